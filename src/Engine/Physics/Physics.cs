/*
 * Static entry point that passes queries and settings to PhysicsWorld.Current, looked up on each
 * call. It keeps no state of its own, so settings made here live in the world that was current at
 * that moment.
 */
using System.Numerics;

namespace MotoGarage.Engine.Physics;

/// <summary>Queries and settings of the running game's physics world.</summary>
public static class Physics
{
    /// <summary>
    /// As an int, -1 has all 32 bits set, so the default mask leaves no layer bit out.
    /// </summary>
    public const int DefaultRaycastLayers = -1;

    public static Vector3 gravity { get => PhysicsWorld.Current.gravity; set => PhysicsWorld.Current.gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// Runs the same query as the overload above and discards the hit, for callers that only need
    /// to know whether something is in the way.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers)
        => PhysicsWorld.Current.OverlapSphere(position, radius, layerMask);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => PhysicsWorld.Current.IgnoreLayerCollision(layer1, layer2, ignore);
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsWorld.Current.IgnoreCollision(a, b, ignore);
}
