using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// Static geometry gathered per material and per square ground chunk, then emitted as one renderer per pair: a
/// district draws in tens of calls, and chunks behind the camera are skipped as a whole.
/// </summary>
public sealed class GeometrySet
{
    readonly Dictionary<(Material material, int cx, int cz), MeshBuilder> _buffers = new();

    /// <param name="chunkSize">Side of a chunk, metres.</param>
    /// <param name="origin">Where chunk 0 starts on both axes.</param>
    public GeometrySet(float chunkSize = 210f, float origin = -315f) { this.chunkSize = chunkSize; this.origin = origin; }

    public float chunkSize { get; }
    public float origin { get; }

    /// <summary>The buffer for geometry of <paramref name="material"/> near <paramref name="at"/>.</summary>
    public MeshBuilder For(Material material, Vector3 at)
    {
        var key = (material, (int)MathF.Floor((at.X - origin) / chunkSize), (int)MathF.Floor((at.Z - origin) / chunkSize));
        if (!_buffers.TryGetValue(key, out var buffer)) _buffers[key] = buffer = new MeshBuilder();
        return buffer;
    }

    /// <summary>
    /// Creates one child of <paramref name="parent"/> per non-empty buffer and returns them; those of materials
    /// <paramref name="castsShadows"/> turns down cast no sun shadows.
    /// </summary>
    public List<GameObject> Emit(Transform parent, string prefix, Func<Material, bool>? castsShadows = null)
    {
        var made = new List<GameObject>();
        foreach (var ((material, cx, cz), buffer) in _buffers.OrderBy(kv => kv.Key.material.name, StringComparer.Ordinal).ThenBy(kv => kv.Key.cx).ThenBy(kv => kv.Key.cz))
        {
            if (buffer.IsEmpty) continue;
            var go = new GameObject($"{prefix}{material.name}_{cx}_{cz}");
            go.transform.SetParent(parent, false);
            go.AddComponent<MeshFilter>().sharedMesh = buffer.ToMesh(go.name);
            // Already merged here; the renderer draws it as it is.
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            if (castsShadows != null && !castsShadows(material)) renderer.shadowCastingMode = ShadowCasting.Off;
            made.Add(go);
        }
        _buffers.Clear();
        return made;
    }
}
