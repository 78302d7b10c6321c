using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace MotoGarage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Nearest solid collider along a ray within <paramref name="maxDistance"/>. Triggers are never hit; layers outside
    /// <paramref name="layerMask"/> and the colliders of <paramref name="ignoreBody"/> are skipped.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, Rigidbody? ignoreBody = null)
    {
        Flush();
        hit = default;
        var dir = VectorMath.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(origin, dir, max, Filter(layerMask, ignoreBody), null, out var proxy, out var normal, out float lambda)) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal, distance = lambda, collider = OwnerOf(proxy!) };
        return true;
    }

    /// <summary>A sphere of <paramref name="radius"/> swept along a direction: the first solid collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, Rigidbody? ignoreBody = null)
    {
        Flush();
        hit = default;
        var dir = VectorMath.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !(radius > 0f)) return false;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        JVector o = origin, d = dir;
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, max, Filter(layerMask, ignoreBody).Invoke, null, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = new RaycastHit { point = pointB, normal = -(Vector3)normal, distance = lambda, collider = OwnerOf(proxy!) };
        return true;
    }

    /// <summary>Every solid collider (and trigger, with <paramref name="includeTriggers"/>) whose shape reaches into the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = -1, bool includeTriggers = false)
    {
        Flush();
        var probe = new Jitter2.Collision.Shapes.SphereShape(MathF.Max(radius, 1e-4f));
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var found = new List<Collider>();
        JQuaternion identity = JQuaternion.Identity;
        JVector at = centre;
        foreach (var proxy in _candidates)
        {
            var c = OwnerOf(proxy);
            if (c == null || found.Contains(c) || (c.isTrigger && !includeTriggers) || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            var shape = (Jitter2.Collision.Shapes.RigidBodyShape)proxy;
            var body = shape.RigidBody;
            JQuaternion q = body.Orientation; JVector p = body.Position;
            if (NarrowPhase.Overlap(probe, shape, identity, q, at, p)) found.Add(c);
        }
        return found.ToArray();
    }

    // One reusable filter: queries run on the main loop one at a time, and the wheels cast several every step.
    int _queryMask;
    Rigidbody? _queryIgnore;
    DynamicTree.RayCastFilterPre? _queryFilter;

    DynamicTree.RayCastFilterPre Filter(int layerMask, Rigidbody? ignoreBody)
    {
        _queryMask = layerMask;
        _queryIgnore = ignoreBody;
        return _queryFilter ??= Accept;
    }

    /// <summary>Accepts a shape for a query: solid, on a wanted layer, not part of the ignored body.</summary>
    bool Accept(IDynamicTreeProxy proxy)
    {
        var c = OwnerOf(proxy);
        if (c == null || c.isTrigger) return false;
        if (_queryIgnore != null && c.attachedRigidbody == _queryIgnore) return false;
        return (_queryMask & (1 << c.gameObject.layer)) != 0;
    }
}
