/*
 * Decides which collider pairs pass through each other, from a layer matrix and a set of single
 * pairs. Both tables are written in both directions, so one lookup in Ignores answers for either
 * order of the arguments. The broad-phase pair filter and the trigger scans call Ignores.
 */
namespace MotoGarage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// One bit mask per layer: ignoring layers 3 and 5 sets bit 5 in entry 3 (32) and bit 3 in
    /// entry 5 (8).
    /// </summary>
    readonly int[] _ignoredLayers = new int[32];
    readonly HashSet<(Collider, Collider)> _ignoredPairs = new();

    /// <summary>Colliders on these two layers pass through each other (ray casts are filtered by their own masks).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The unsigned cast turns a negative layer into a huge number, so one comparison rejects
        // both ends.
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are 0 to 31.");
        Set(layer1, layer2, ignore);
        Set(layer2, layer1, ignore);
        void Set(int a, int b, bool on) { if (on) _ignoredLayers[a] |= 1 << b; else _ignoredLayers[a] &= ~(1 << b); }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_ignoredLayers[layer1 & 31] & (1 << (layer2 & 31))) != 0;

    /// <summary>These two colliders pass through each other.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (ignore) { _ignoredPairs.Add((a, b)); _ignoredPairs.Add((b, a)); }
        else { _ignoredPairs.Remove((a, b)); _ignoredPairs.Remove((b, a)); }
    }

    internal bool Ignores(Collider a, Collider b)
    {
        if (a.attachedRigidbody is { detectCollisions: false } || b.attachedRigidbody is { detectCollisions: false }) return true;
        if (GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) return true;
        return _ignoredPairs.Count > 0 && _ignoredPairs.Contains((a, b));
    }
}
