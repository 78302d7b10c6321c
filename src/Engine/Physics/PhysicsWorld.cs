using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MotoGarage.Engine.Physics;

/// <summary>
/// The physics of one running game, over a Jitter2 world. It is stepped once per fixed step of the runtime:
/// pending body and collider changes are applied, moved transforms are pushed into their bodies, the before-step
/// handlers and the wheels run, gathered forces become velocity, Jitter steps, the transforms are written back,
/// and trigger and collision notifications go out.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly Runtime _runtime;
    readonly World _world;
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _staticColliders = new();
    readonly List<WheelCollider> _wheels = new();
    readonly HashSet<Collider> _pending = new();
    readonly HashSet<Rigidbody> _dirtyBodies = new();
    readonly Dictionary<ulong, Collider> _shapeOwners = new();
    int _nextColliderId;

    PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World();
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        _world.BroadPhaseFilter = new PairFilter(this);
        // Bodies here are pushed by our own forces every step (wheels, controllers); a sleeping island would drop them.
        _world.AllowDeactivation = false;
        // Extra contact points per face pair double the narrow phase; the persistent manifold gathers enough anyway.
        _world.EnableAuxiliaryContactPoints = false;
        runtime.FixedStep += Step;
    }

    /// <summary>The physics world of a runtime, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetOrCreateService(() => new PhysicsWorld(runtime));

    /// <summary>The running game's physics world.</summary>
    public static PhysicsWorld Current => Of(Runtime.Current);

    public Vector3 gravity { get => _world.Gravity; set => _world.Gravity = value; }

    /// <summary>Runs inside every step before the wheels and the force integration (vehicle controllers hook in here).</summary>
    public event Action<float>? BeforeStep;
    /// <summary>Runs after every step, once transforms and notifications are done.</summary>
    public event Action<float>? AfterStep;

    public int bodyCount => _bodies.Count;
    /// <summary>Shape pairs in contact after the last step.</summary>
    public int contactCount => _world.RawData.ActiveContacts.Length;
    public int staticColliderCount => _staticColliders.Count;
    /// <summary>Shapes whose bounds the broad phase recomputes every step (those of moving bodies, ideally).</summary>
    public int trackedShapeCount => _world.DynamicTree.Proxies.ActiveCount;
    /// <summary>How many steps have run.</summary>
    public long stepCount { get; private set; }

    // ------------------------------------------------------------ registration

    internal void AddCollider(Collider c)
    {
        c.world = this;
        c.physicsId = ++_nextColliderId;
        if (c is WheelCollider w) _wheels.Add(w);
        _pending.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        _pending.Remove(c);
        Detach(c);
        if (c is WheelCollider w) _wheels.Remove(w);
        ForgetTriggerPairs(c);
        ForgetContactPairs(c);
        c.world = null;
    }

    internal void MarkColliderChanged(Collider c) { if (c.world == this) _pending.Add(c); }

    internal void AddBody(Rigidbody rb)
    {
        rb.world = this;
        var body = _world.CreateRigidBody();
        rb.ConfigureNewBody(body);
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
        _bodies.Add(rb);
        rb.syncedVersion = -1;
        // Colliders below this body (static until now, or on a parent body) move with it from now on.
        foreach (var c in rb.GetComponentsInChildren<Collider>()) if (c.world == this) _pending.Add(c);
        _dirtyBodies.Add(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        foreach (var c in rb.colliders.ToArray())
        {
            Detach(c);
            if (c.world == this && c.live) _pending.Add(c);
        }
        rb.colliders.Clear();
        _dirtyBodies.Remove(rb);
        if (rb.body != null)
        {
            rb.body.BeginCollide -= OnBeginCollide;
            rb.body.EndCollide -= OnEndCollide;
            _world.Remove(rb.body);
        }
        rb.body = null;
        rb.world = null;
        _bodies.Remove(rb);
    }

    internal void MarkBodyChanged(Rigidbody rb) { if (rb.world == this) _dirtyBodies.Add(rb); }

    /// <summary>Applies pending registrations, so queries made right after creating objects see them.</summary>
    public void Flush()
    {
        if (_pending.Count > 0)
        {
            var list = _pending.ToArray();
            _pending.Clear();
            foreach (var c in list) if (c.world == this && !c.destroyed) Attach(c);
        }
        if (_dirtyBodies.Count > 0)
        {
            var list = _dirtyBodies.ToArray();
            _dirtyBodies.Clear();
            foreach (var rb in list) if (rb.body != null) RebuildBody(rb);
        }
    }

    void Attach(Collider c)
    {
        Detach(c);
        var rb = c.GetComponentInParent<Rigidbody>();
        if (rb != null && rb.world != this) rb = null;
        if (rb != null)
        {
            c.attachedRigidbody = rb;
            rb.colliders.Add(c);
            _dirtyBodies.Add(rb);
            return;
        }
        BuildStaticBody(c);
    }

    void Detach(Collider c)
    {
        UnregisterShapes(c);
        if (c.staticBody != null)
        {
            if (c.countedAsStaticTrigger) { _staticTriggers--; c.countedAsStaticTrigger = false; }
            _world.Remove(c.staticBody);
            c.staticBody = null;
            _staticColliders.Remove(c);
        }
        if (c.attachedRigidbody != null)
        {
            var rb = c.attachedRigidbody;
            rb.colliders.Remove(c);
            if (rb.world == this) _dirtyBodies.Add(rb);
            c.attachedRigidbody = null;
        }
        c.shapes.Clear();
    }

    void BuildStaticBody(Collider c)
    {
        if (c is WheelCollider) return; // wheels only query the world
        var shapes = c.BuildShapes(c.transform.lossyScale).ToList();
        if (shapes.Count == 0) return;
        var body = _world.CreateRigidBody();
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Position = c.transform.position;
        body.Orientation = c.transform.rotation;
        body.Friction = c.friction;
        body.Restitution = Math.Clamp(c.bounciness, 0f, 1f);
        body.Tag = c;
        c.staticBody = body;
        c.syncedVersion = c.transform.version;
        c.shapes.AddRange(shapes);
        // Jitter would recompute the bounds of every shape every step (each triangle of a mesh collider): a static
        // one keeps its place in the broad phase until its transform is moved by hand.
        foreach (var s in shapes) _world.DynamicTree.DeactivateProxy(s);
        RegisterShapes(c);
        _staticColliders.Add(c);
        if (c.isTrigger) { _staticTriggers++; c.countedAsStaticTrigger = true; }
    }

    void RebuildBody(Rigidbody rb)
    {
        var body = rb.body!;
        foreach (var c in rb.colliders) UnregisterShapes(c);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var rbRot = rb.transform.rotation;
        var rbPos = rb.transform.position;
        var inv = Quaternion.Inverse(rbRot);

        // Shapes in the body's own axes first, to find the centre of mass of the solid ones.
        var placed = new List<(Collider c, RigidBodyShape shape, Vector3 pos, Quaternion rot)>();
        float massSum = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in rb.colliders)
        {
            var relPos = Vector3.Transform(c.transform.position - rbPos, inv);
            var relRot = inv * c.transform.rotation;
            foreach (var s in c.BuildShapes(c.transform.lossyScale))
            {
                placed.Add((c, s, relPos, relRot));
                if (c.isTrigger) continue;
                ShapeFactory.Place(s, relPos, relRot).CalculateMassInertia(out _, out var com, out float m);
                massSum += m; weighted += (Vector3)com * m;
            }
        }
        rb.autoCenterOfMass = massSum > 0f ? weighted / massSum : Vector3.Zero;
        var centre = rb.centerOfMass;

        var inertia = new JSymmetricMatrix();
        float solidMass = 0f;
        foreach (var (c, s, pos, rot) in placed)
        {
            var final = ShapeFactory.Place(s, pos - centre, rot);
            c.shapes.Add(final);
            if (c.isTrigger) continue;
            final.CalculateMassInertia(out var I, out _, out float m);
            inertia += I; solidMass += m;
        }
        var all = placed.Select(p => p.c).Distinct().SelectMany(c => c.shapes).ToList();
        if (all.Count > 0) body.AddShapes(all, MassInertiaUpdateMode.Preserve);
        foreach (var c in rb.colliders) RegisterShapes(c);

        if (solidMass > 0f)
        {
            var scaled = inertia * (rb.mass / solidMass);
            body.SetMassInertia(scaled, rb.mass, false);
        }
        else body.SetMassInertia(JSymmetricMatrix.CreateScale(rb.mass, rb.mass, rb.mass), rb.mass, false);

        var first = rb.colliders.FirstOrDefault(c => !c.isTrigger);
        if (first != null) { body.Friction = first.friction; body.Restitution = Math.Clamp(first.bounciness, 0f, 1f); }
        body.Position = rbPos + Vector3.Transform(centre, rbRot);
        body.Orientation = rbRot;
        rb.syncedVersion = rb.transform.version;
        rb.ApplyMotionType();
    }

    void RegisterShapes(Collider c) { foreach (var s in c.shapes) _shapeOwners[s.ShapeId] = c; }
    void UnregisterShapes(Collider c) { foreach (var s in c.shapes) _shapeOwners.Remove(s.ShapeId); }

    internal Collider? OwnerOf(Jitter2.Collision.IDynamicTreeProxy proxy)
        => proxy is Shape s && _shapeOwners.TryGetValue(s.ShapeId, out var c) ? c : null;

    // ------------------------------------------------------------ stepping

    void Step(float dt)
    {
        if (dt <= 0f) return;
        Flush();
        PushTransforms(dt);
        BeforeStep?.Invoke(dt);
        foreach (var rb in _bodies) rb.groundedWheels = 0;
        foreach (var w in _wheels) if (w.live && w.isGrounded && w.attachedRigidbody != null) w.attachedRigidbody.groundedWheels++;
        foreach (var w in _wheels) if (w.live) w.Simulate(dt);
        var g = (Vector3)_world.Gravity;
        foreach (var rb in _bodies) { rb.IntegrateForces(dt, g); rb.stepStartVelocity = rb.body!.Velocity; }
        _world.Step(dt, multiThread: false);
        stepCount++;
        PullTransforms();
        UpdateTriggers();
        DispatchContacts();
        AfterStep?.Invoke(dt);
    }

    /// <summary>Bodies whose transform was moved by hand follow it; kinematic bodies travel to it during the step.</summary>
    void PushTransforms(float dt)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.body!;
            int version = rb.transform.version;
            bool moved = version != rb.syncedVersion;
            if (rb.isKinematic)
            {
                if (moved) DriveKinematic(rb, body, dt);
                else if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
            }
            else if (moved)
            {
                body.Position = rb.transform.position + Vector3.Transform(rb.centerOfMass, rb.transform.rotation);
                body.Orientation = rb.transform.rotation;
                rb.Wake();
            }
            rb.syncedVersion = version;
        }
        foreach (var c in _staticColliders)
        {
            int version = c.transform.version;
            if (version == c.syncedVersion) continue;
            c.staticBody!.Position = c.transform.position;
            c.staticBody.Orientation = c.transform.rotation;
            foreach (var s in c.shapes) _world.DynamicTree.Update(s);
            c.syncedVersion = version;
        }
    }

    static void DriveKinematic(Rigidbody rb, JBody body, float dt)
    {
        var targetRot = rb.transform.rotation;
        var target = rb.transform.position + Vector3.Transform(rb.centerOfMass, targetRot);
        body.Velocity = (target - (Vector3)body.Position) / dt;
        var delta = targetRot * Quaternion.Inverse(body.Orientation);
        if (delta.W < 0f) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        body.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
    }

    /// <summary>Writes moving bodies back into their transforms.</summary>
    void PullTransforms()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.body!;
            if (rb.isKinematic || !body.IsActive) continue;
            Quaternion rot = body.Orientation;
            rb.transform.SetPositionAndRotation((Vector3)body.Position - Vector3.Transform(rb.centerOfMass, rot), rot);
            rb.syncedVersion = rb.transform.version;
        }
    }

    sealed class PairFilter(PhysicsWorld owner) : Jitter2.Collision.IBroadPhaseFilter
    {
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
        {
            var ca = owner.OwnerOf(a);
            var cb = owner.OwnerOf(b);
            if (ca == null || cb == null) return true;
            if (ca.isTrigger || cb.isTrigger) return false;
            if (ca.attachedRigidbody == null && cb.attachedRigidbody == null) return false; // static against static
            return !owner.Ignores(ca, cb);
        }
    }
}
