/*
 * Turns the physics engine's begin and end reports into enter, stay and exit hooks on components.
 * OnBeginCollide and OnEndCollide only update the counts in _arbiters and _pairs; DispatchContacts
 * later walks the pairs and calls the hooks through Notify and Send. Several arbiters can share
 * one ContactPair, so a collider made of many shapes still gives one notification per dispatch.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace MotoGarage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Touching collider pairs, counted over their shape pairs (a mesh touches with many triangles at once).</summary>
    sealed class ContactPair
    {
        /// <summary>
        /// Order comes from the arbiter that created the pair; later arbiters may list the two the
        /// other way round.
        /// </summary>
        public Collider a = null!, b = null!;
        public int shapePairs;
        public Arbiter? arbiter;
        /// <summary>
        /// entered stays true until Enter is dispatched; ended is set when the last shape pair
        /// parts.
        /// </summary>
        public bool entered, ended;
    }

    readonly Dictionary<Arbiter, ContactPair> _arbiters = new();
    readonly Dictionary<(int, int), ContactPair> _pairs = new();
    readonly List<ContactPair> _pairScratch = new();

    void OnBeginCollide(Arbiter arbiter)
    {
        if (_arbiters.ContainsKey(arbiter)) return; // both bodies report the same pair
        ref var data = ref arbiter.Handle.Data;
        // Shapes without a registered owner are left untracked, and OnEndCollide then ignores
        // their arbiter too.
        if (!_shapeOwners.TryGetValue(data.Key.Key1, out var c1) || !_shapeOwners.TryGetValue(data.Key.Key2, out var c2)) return;
        // The smaller id goes first, so 7 touching 3 and 3 touching 7 both use key (3, 7).
        var key = c1.physicsId < c2.physicsId ? (c1.physicsId, c2.physicsId) : (c2.physicsId, c1.physicsId);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair { a = c1, b = c2, entered = true };
            _pairs[key] = pair;
        }
        pair.shapePairs++;
        pair.arbiter = arbiter;
        // A pair that parted and touched again before the dispatch carries on as one contact,
        // without Exit and a second Enter.
        pair.ended = false;
        _arbiters[arbiter] = pair;
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (!_arbiters.Remove(arbiter, out var pair)) return;
        pair.shapePairs--;
        // Hands over to another arbiter still touching for this pair; after the last one this is
        // null, so Exit takes its geometry from the bounding boxes.
        if (pair.arbiter == arbiter) pair.arbiter = _arbiters.FirstOrDefault(kv => kv.Value == pair).Key;
        if (pair.shapePairs <= 0) pair.ended = true;
    }

    /// <summary>
    /// Drops the pairs outright instead of marking them ended, so no Exit follows from here.
    /// </summary>
    void ForgetContactPairs(Collider c)
    {
        foreach (var (arb, pair) in _arbiters.ToArray()) if (pair.a == c || pair.b == c) _arbiters.Remove(arb);
        foreach (var (key, pair) in _pairs.ToArray()) if (pair.a == c || pair.b == c) _pairs.Remove(key);
    }

    /// <summary>Enter for pairs that began touching this step, stay for those that kept touching, exit for those that parted.</summary>
    void DispatchContacts()
    {
        if (_pairs.Count == 0) return;
        _pairScratch.Clear();
        // Works on a copy because ended pairs leave _pairs inside the loop and hooks run game code
        // that may change it too.
        _pairScratch.AddRange(_pairs.Values);
        foreach (var pair in _pairScratch)
        {
            if (pair.ended)
            {
                _pairs.Remove(Key(pair));
                // If entered is still set, the pair touched and parted between two dispatches;
                // Enter was not reported, so Exit is not either.
                if (!pair.entered) Notify(pair, Hook.Exit, static (x, col) => x.OnCollisionExit(col));
                continue;
            }
            if (pair.entered) { pair.entered = false; Notify(pair, Hook.Enter, static (x, col) => x.OnCollisionEnter(col)); }
            else Notify(pair, Hook.Stay, static (x, col) => x.OnCollisionStay(col));
        }
    }

    static (int, int) Key(ContactPair p) => p.a.physicsId < p.b.physicsId ? (p.a.physicsId, p.b.physicsId) : (p.b.physicsId, p.a.physicsId);

    void Notify(ContactPair pair, Hook kind, Action<Component, Collision> hook)
    {
        // An earlier hook in this pass may have disabled or removed one of the two.
        if (!pair.a.live || !pair.b.live) return;
        // Most objects never listen; skip building notifications for them (this runs for every contact every step).
        if (!Listens(pair.a.notifiedObject, kind) && !Listens(pair.b.notifiedObject, kind)) return;
        ContactGeometry(pair, out var point, out var normalTowardA);
        var va = VelocityOf(pair.a);
        var vb = VelocityOf(pair.b);
        var toA = new Collision(pair.b, point, normalTowardA, va - vb);
        var toB = new Collision(pair.a, point, -normalTowardA, vb - va);
        Send(pair.a.notifiedObject, toA, hook);
        // Two colliders that notify the same object send it one message, not two.
        if (pair.b.notifiedObject != pair.a.notifiedObject) Send(pair.b.notifiedObject, toB, hook);
    }

    /// <summary>
    /// Colliders without a body count as standing still.
    /// </summary>
    static Vector3 VelocityOf(Collider c) => c.attachedRigidbody != null ? c.attachedRigidbody.stepStartVelocity : Vector3.Zero;

    void ContactGeometry(ContactPair pair, out Vector3 point, out Vector3 normalTowardA)
    {
        // Until the contact has points (a contact predicted for a fast body has none yet), judge by the boxes.
        var centreA = pair.a.bounds.center;
        point = pair.b.ClosestPointOnBounds(centreA);
        normalTowardA = VectorMath.NormalizedOrZero(centreA - point);
        // The direction is zero when A's centre lies within B's box, since the closest point is
        // then the centre itself; up stands in.
        if (normalTowardA == Vector3.Zero) normalTowardA = Vector3.UnitY;
        var arb = pair.arbiter;
        if (arb == null) return;
        ref var data = ref arb.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContact0) == 0) return;
        point = (Vector3)arb.Body1.Position + (Vector3)data.Contact0.RelativePosition1;
        // Jitter's normal points from body 2 toward body 1.
        Vector3 n = data.Contact0.Normal;
        // Key1 names body 1's shape, so finding it among A's shapes tells whether the normal must
        // be flipped to point toward A.
        ulong key1 = data.Key.Key1;
        bool aIsBody1 = false;
        foreach (var s in pair.a.shapes) if (s.ShapeId == key1) { aIsBody1 = true; break; }
        normalTowardA = aIsBody1 ? n : -n;
    }

    /// <summary>
    /// Bits combine per type: a component overriding Enter and Exit has 1 | 4 = 5.
    /// </summary>
    [Flags] enum Hook { Enter = 1, Stay = 2, Exit = 4 }

    // Read on every contact of every step: a plain map, filled from the main loop only (no lock).
    readonly Dictionary<Type, Hook> _overrides = new();

    bool Listens(GameObject target, Hook kind)
    {
        foreach (var c in target.Components) if ((HooksOf(c.GetType()) & kind) != 0) return true;
        return false;
    }

    Hook HooksOf(Type t)
    {
        if (_overrides.TryGetValue(t, out var h)) return h;
        h = 0;
        if (Declared(t, nameof(Component.OnCollisionEnter))) h |= Hook.Enter;
        if (Declared(t, nameof(Component.OnCollisionStay))) h |= Hook.Stay;
        if (Declared(t, nameof(Component.OnCollisionExit))) h |= Hook.Exit;
        // Types with no hooks are stored as 0 as well, so reflection runs once per type.
        return _overrides[t] = h;
        // An override reports the subclass as its declaring type; an inherited empty hook reports
        // Component.
        static bool Declared(Type t, string name)
            => t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)?.DeclaringType != typeof(Component);
    }

    void Send(GameObject target, Collision collision, Action<Component, Collision> hook)
    {
        // Iterates a copy, since a hook may add or remove components, and checks live just before
        // each call to skip those switched off meanwhile.
        foreach (var comp in target.Components.ToArray())
            if (comp.live) _runtime.Call(comp, x => hook(x, collision));
    }
}
