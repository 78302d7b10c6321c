/*
 * Finds which colliders are inside which triggers by its own overlap scans, because the
 * broad-phase pair filter keeps triggers out of Jitter's contacts. After each physics step
 * UpdateTriggers rebuilds the current overlaps, compares them with those of the step before and
 * sends the differences as enter and exit calls. Each scan asks the dynamic tree for shapes near a
 * bounding box, then confirms them with an exact shape test. The candidate list is shared with
 * OverlapSphere, so it is cleared before every query.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MotoGarage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>What a trigger currently overlaps: one entry per moving body (or per collider of a body-less object).</summary>
    readonly Dictionary<(Collider trigger, object other), Collider> _inside = new();
    readonly Dictionary<(Collider trigger, object other), Collider> _insideNow = new();
    readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>
    /// Entries dropped here raise no exit call, since UpdateTriggers only compares what is still in
    /// the table.
    /// </summary>
    void ForgetTriggerPairs(Collider c)
    {
        foreach (var key in _inside.Keys.ToArray())
            if (key.trigger == c || _inside[key] == c || ReferenceEquals(key.other, c.attachedRigidbody)) _inside.Remove(key);
    }

    void UpdateTriggers()
    {
        _insideNow.Clear();
        // Static triggers (most of them: pickups, zones, event starters) are found from the few moving bodies;
        // triggers that move with a body look around themselves.
        if (HasStaticTriggers()) foreach (var rb in _bodies) FindStaticTriggers(rb);
        foreach (var rb in _bodies) foreach (var c in rb.colliders) if (c.isTrigger) CollectOverlaps(c);

        // Work out every change first: the notified code may destroy colliders, which edits these tables.
        _enters.Clear(); _exits.Clear();
        foreach (var (key, other) in _insideNow) if (!_inside.ContainsKey(key)) _enters.Add((key.trigger, other));
        // The exit reports the collider stored in the last step that still overlapped. A body that
        // stays inside through a different collider keeps its key, so it raises neither call.
        foreach (var (key, other) in _inside) if (!_insideNow.ContainsKey(key)) _exits.Add((key.trigger, other));
        // The table is brought up to date before any call goes out, so removals made by notified
        // code act on the new state and are not overwritten.
        _inside.Clear();
        foreach (var (key, other) in _insideNow) _inside[key] = other;
        // Checked again for each call, because an earlier one may have destroyed either collider.
        foreach (var (trigger, other) in _enters) if (trigger.live && other.live) SendTrigger(trigger, other, enter: true);
        foreach (var (trigger, other) in _exits) if (trigger.live && other.live) SendTrigger(trigger, other, enter: false);
    }

    readonly List<(Collider trigger, Collider other)> _enters = new(), _exits = new();

    /// <summary>
    /// Raised by BuildStaticBody and lowered by Detach, so steps without static triggers skip that
    /// scan.
    /// </summary>
    int _staticTriggers;

    bool HasStaticTriggers() => _staticTriggers > 0;

    /// <summary>The static triggers a body's solid shapes reach into.</summary>
    void FindStaticTriggers(Rigidbody rb)
    {
        foreach (var own in rb.colliders)
        {
            if (own.isTrigger) continue;
            foreach (var shape in own.shapes)
            {
                _candidates.Clear();
                var box = shape.WorldBoundingBox;
                _world.DynamicTree.Query(_candidates, box);
                foreach (var proxy in _candidates)
                {
                    var trigger = OwnerOf(proxy);
                    // Triggers attached to a body are left to CollectOverlaps.
                    if (trigger == null || !trigger.isTrigger || trigger.attachedRigidbody != null || !trigger.live) continue;
                    // One confirmed shape is enough for the whole body, so its other shapes skip
                    // the exact test.
                    if (_insideNow.ContainsKey((trigger, rb))) continue;
                    if (Ignores(trigger, own) || !Overlaps((RigidBodyShape)proxy, shape)) continue;
                    _insideNow[(trigger, rb)] = own;
                }
            }
        }
    }

    void CollectOverlaps(Collider trigger)
    {
        foreach (var shape in trigger.shapes)
        {
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            _world.DynamicTree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                var other = OwnerOf(proxy);
                if (other == null || other == trigger || other.isTrigger || !other.live) continue;
                if (other.attachedRigidbody == null && trigger.attachedRigidbody == null) continue;
                if (other.attachedRigidbody != null && other.attachedRigidbody == trigger.attachedRigidbody) continue;
                // A body with three colliders in the trigger makes one entry; three colliders
                // without a body make three.
                object otherKey = (object?)other.attachedRigidbody ?? other;
                if (_insideNow.ContainsKey((trigger, otherKey))) continue;
                if (Ignores(trigger, other) || !Overlaps(shape, (RigidBodyShape)proxy)) continue;
                _insideNow[(trigger, otherKey)] = other;
            }
        }
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody; var bb = b.RigidBody;
        if (ba == null || bb == null) return false;
        JQuaternion qa = ba.Orientation, qb = bb.Orientation;
        // The body's pose is enough to place a shape, as RebuildBody has already put each
        // collider's offset from the centre of mass into it.
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    /// <summary>The trigger's object hears of the other collider, the other's object hears of the trigger; each once.</summary>
    void SendTrigger(Collider trigger, Collider other, bool enter)
    {
        var triggerObject = trigger.gameObject;
        var otherObject = other.notifiedObject;
        SendTriggerTo(triggerObject, other, enter);
        if (otherObject != triggerObject) SendTriggerTo(otherObject, trigger, enter);
    }

    void SendTriggerTo(GameObject target, Collider about, bool enter)
    {
        // Iterates over a copy, so a handler may add or remove components; those no longer live
        // are skipped.
        foreach (var comp in target.Components.ToArray())
        {
            if (!comp.live) continue;
            if (enter) _runtime.Call(comp, x => x.OnTriggerEnter(about));
            else _runtime.Call(comp, x => x.OnTriggerExit(about));
        }
    }
}
