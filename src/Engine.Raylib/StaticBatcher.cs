using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using System.Runtime.CompilerServices;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Merges static renderers that share a material and layer, per square cell of the ground, so a district of
/// thousands of objects is drawn in tens of calls and cells off screen are skipped. A batch is rebuilt only when
/// its members, their meshes or their transforms change.
/// </summary>
public sealed class StaticBatcher
{
    readonly Dictionary<StaticBatchKey, (long signature, StaticBatch batch)> _batches = new();
    readonly Dictionary<StaticBatchKey, List<MeshRenderer>> _members = new();

    public StaticBatcher(float cellSize = 128f) { this.cellSize = cellSize; }

    public float cellSize { get; }
    public IEnumerable<StaticBatch> batches => _batches.Values.Select(v => v.batch);
    /// <summary>How many batches the last <see cref="Update"/> rebuilt.</summary>
    public int rebuiltLastUpdate { get; private set; }

    /// <summary>True when the renderer is drawn through a batch rather than on its own.</summary>
    public static bool Batches(MeshRenderer r)
        => r.isStatic && r.sharedMaterial != null && r.drawnMesh is { } m && m.vertices.Length > 0;

    /// <summary>Brings the batches in line with the static renderers given (the ones enabled this frame).</summary>
    public void Update(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var list in _members.Values) list.Clear();
        foreach (var r in renderers)
        {
            if (!Batches(r)) continue;
            var key = KeyOf(r);
            if (!_members.TryGetValue(key, out var list)) _members[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        rebuiltLastUpdate = 0;
        foreach (var (key, list) in _members)
        {
            if (list.Count == 0) { _batches.Remove(key); continue; }
            long signature = Signature(list);
            if (_batches.TryGetValue(key, out var existing) && existing.signature == signature) continue;
            _batches[key] = (signature, Build(key, list));
            rebuiltLastUpdate++;
        }
        foreach (var key in _members.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList()) _members.Remove(key);
    }

    StaticBatchKey KeyOf(MeshRenderer r)
    {
        var p = r.transform.position;
        return new StaticBatchKey(r.sharedMaterial!, r.gameObject.layer, (int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize));
    }

    static long Signature(List<MeshRenderer> list)
    {
        var h = new HashCode();
        foreach (var r in list)
        {
            var mesh = r.drawnMesh!;
            h.Add(RuntimeHelpers.GetHashCode(r));
            h.Add(RuntimeHelpers.GetHashCode(mesh));
            h.Add(mesh.version);
            h.Add(r.transform.version);
        }
        return ((long)h.ToHashCode() << 32) | (uint)list.Count;
    }

    static StaticBatch Build(StaticBatchKey key, List<MeshRenderer> list)
    {
        var builder = new MeshBuilder();
        foreach (var r in list) builder.Add(r.drawnMesh!, r.transform.localToWorldMatrix);
        var mesh = builder.ToMesh($"static {key.material.name} ({key.cellX},{key.cellZ})");
        return new StaticBatch(key, mesh, mesh.bounds, list.Count);
    }
}
