using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Raylib;

/// <summary>Static renderers of one material, layer and ground cell merged into one mesh in world space.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(StaticBatchKey key, Mesh mesh, Bounds bounds, int members)
    {
        this.key = key; this.mesh = mesh; this.bounds = bounds; memberCount = members;
    }

    public StaticBatchKey key { get; }
    public Material material => key.material;
    public int layer => key.layer;
    /// <summary>Merged geometry with world-space vertices.</summary>
    public Mesh mesh { get; }
    public Bounds bounds { get; }
    public int memberCount { get; }
}

/// <summary>Which batch a static renderer joins: its material, its layer and the ground cell of its position.</summary>
public readonly record struct StaticBatchKey(Material material, int layer, int cellX, int cellZ);
