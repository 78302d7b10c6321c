using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace MotoGarage.Engine.Physics;

/// <summary>
/// Puts its object under physics: gravity, forces, contacts. Colliders on the object and its children (up to the
/// next rigid body) give it its shape. A kinematic body follows its transform and pushes others. The transform is
/// written from the body after every physics step; moving the transform by hand teleports the body.
/// </summary>
public sealed partial class Rigidbody : Component
{
    float _mass = 1f;
    bool _useGravity = true, _isKinematic;
    RigidbodyConstraints _constraints;
    CollisionDetectionMode _detection;
    Vector3 _centerOfMass, _velocity, _angularVelocity;
    bool _centerOfMassSet;

    internal JBody? body;
    internal PhysicsWorld? world;
    internal readonly List<Collider> colliders = new();
    internal Vector3 autoCenterOfMass;
    internal int syncedVersion = -1;
    /// <summary>Velocity before the last step's contacts changed it (collision notifications report impacts with it).</summary>
    internal Vector3 stepStartVelocity;
    /// <summary>Wheels of this body that touched the ground at the last step; they share its mass between them.</summary>
    internal int groundedWheels;
    internal Vector3 accumulatedForce, accumulatedTorque, accumulatedAcceleration, accumulatedAngularAcceleration;

    /// <summary>Linear and angular drag: the share of velocity lost per second.</summary>
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    /// <summary>Fastest spin allowed, radians per second.</summary>
    public float maxAngularVelocity { get; set; } = 50f;

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); world?.MarkBodyChanged(this); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; if (body != null) ApplyMotionType(); }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (body != null) body.AllowedMotion = ToMotionAxes(value); }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => _detection;
        set { _detection = value; if (body != null) body.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    /// <summary>Centre of mass in the body's own axes, metres from its origin; computed from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : autoCenterOfMass;
        set { _centerOfMass = value; _centerOfMassSet = true; world?.MarkBodyChanged(this); }
    }

    public void ResetCenterOfMass() { _centerOfMassSet = false; world?.MarkBodyChanged(this); }

    public Vector3 worldCenterOfMass => transform.position + Vector3.Transform(centerOfMass, transform.rotation);

    public Vector3 velocity
    {
        get => body != null ? (Vector3)body.Velocity : _velocity;
        set { _velocity = value; if (body != null) { body.Velocity = value; Wake(); } }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body != null ? (Vector3)body.AngularVelocity : _angularVelocity;
        set { _angularVelocity = value; if (body != null) { body.AngularVelocity = value; Wake(); } }
    }

    public Vector3 position { get => transform.position; set => MovePosition(value); }
    public Quaternion rotation { get => transform.rotation; set => MoveRotation(value); }

    /// <summary>Moves the body; a kinematic body travels there during the next step, pushing what is in its way.</summary>
    public void MovePosition(Vector3 p) => transform.position = p;
    public void MoveRotation(Quaternion q) => transform.rotation = q;

    public bool detectCollisions { get; set; } = true;

    /// <summary>True while the body is in a physics world (enabled in the scene).</summary>
    public bool isSimulated => body != null;

    public bool IsSleeping() => body != null && !body.IsActive;
    public void Sleep() => body?.SetActivationState(false);
    public void WakeUp() => Wake();

    internal void Wake() { if (body != null && !body.IsActive && !_isKinematic) body.SetActivationState(true); }

    /// <summary>Velocity of the body at a world point, including its spin.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime.Current).AddBody(this);

    protected internal override void OnDisable()
    {
        if (body != null) { _velocity = body.Velocity; _angularVelocity = body.AngularVelocity; }
        world?.RemoveBody(this);
    }

    protected internal override void OnCloned(Component original)
    {
        body = null; world = null; syncedVersion = -1;
        colliders.Clear();
        var o = (Rigidbody)original;
        _velocity = o.velocity; _angularVelocity = o.angularVelocity;
        accumulatedForce = accumulatedTorque = accumulatedAcceleration = accumulatedAngularAcceleration = Vector3.Zero;
    }

    internal void ApplyMotionType()
    {
        if (body == null) return;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_isKinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
    }

    internal void ConfigureNewBody(JBody b)
    {
        body = b;
        b.Tag = this;
        b.Damping = (0f, 0f);
        // Gravity joins our own forces before the step, so the velocity read between steps is the one the step used.
        b.AffectedByGravity = false;
        b.EnableCcd = _detection == CollisionDetectionMode.Continuous;
        ApplyMotionType();
        b.AllowedMotion = ToMotionAxes(_constraints);
        b.Velocity = _velocity;
        b.AngularVelocity = _angularVelocity;
    }

    static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
