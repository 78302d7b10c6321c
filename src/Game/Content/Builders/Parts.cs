using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Builders;

/// <summary>Turns built geometry into drawable child objects that use the shared materials.</summary>
public static class Parts
{
    /// <summary>Layer of every drawn part of a car, its rims and tyres; the car's blob shadow and underglow skip it.</summary>
    public const int CarPartsLayer = 9;

    /// <summary>A child of <paramref name="parent"/> drawing the builder's mesh with the material at <paramref name="materialPath"/>; null when the builder is empty.</summary>
    public static GameObject? AddMesh(GameObject parent, string name, MeshBuilder builder, string materialPath, string? tag = null)
    {
        if (builder.TriangleCount == 0) return null;
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        if (tag != null) go.tag = tag;
        go.layer = CarPartsLayer;
        go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(name);
        var material = Resources.Load<Material>(materialPath) ?? throw new InvalidOperationException($"No material at '{materialPath}'.");
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
