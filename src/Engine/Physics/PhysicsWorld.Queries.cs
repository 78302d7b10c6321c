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
        var filter = new QueryFilter(this, layerMask, ignoreBody);
        if (!_world.DynamicTree.RayCast(origin, dir, max, filter.Accept, null, out var proxy, out var normal, out float lambda)) return false;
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
        var filter = new QueryFilter(this, layerMask, ignoreBody);
        JVector o = origin, d = dir;
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, max, filter.Accept, null, out var proxy, out _, out var pointB, out var normal, out float lambda))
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

    /// <summary>Accepts a shape for a query: solid, on a wanted layer, not part of the ignored body.</summary>
    sealed class QueryFilter(PhysicsWorld world, int layerMask, Rigidbody? ignoreBody)
    {
        public bool Accept(IDynamicTreeProxy proxy)
        {
            var c = world.OwnerOf(proxy);
            if (c == null || c.isTrigger) return false;
            if (ignoreBody != null && c.attachedRigidbody == ignoreBody) return false;
            return (layerMask & (1 << c.gameObject.layer)) != 0;
        }
    }
}
