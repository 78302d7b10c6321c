using System.Numerics;

namespace MotoGarage.Engine.Rendering;

/// <summary>
/// Projects its material along its forward axis onto the geometry in front of it, as an orthographic box: a blob
/// shadow (material shader "Projector/Multiply" darkens) or an underglow (any other shader adds its colour).
/// The material's "_Color" gives the tint and "_Alpha" (default 1) the strength.
/// </summary>
public sealed class Projector : Component
{
    public Material? material { get; set; }
    /// <summary>Half the height of the projected box in metres.</summary>
    public float orthographicSize { get; set; } = 1f;
    /// <summary>Width over height of the projected box.</summary>
    public float aspectRatio { get; set; } = 1f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 5f;
    /// <summary>Layers (bit mask) the projection does not fall on, such as the car's own body.</summary>
    public int ignoreLayers { get; set; }

    /// <summary>True when the material darkens (a shadow); false when it adds light.</summary>
    public bool darkens => material?.shader.name.Contains("Multiply", StringComparison.OrdinalIgnoreCase) ?? true;

    /// <summary>
    /// Maps a world point into the projector's box: x and y in -1..1 across it, z in 0..1 from the near to the far plane.
    /// </summary>
    public Matrix4x4 worldToProjector
    {
        get
        {
            var t = transform;
            var view = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
            var toLocal = Matrix4x4.CreateTranslation(-t.position) * view;
            float depth = MathF.Max(farClipPlane - nearClipPlane, 1e-4f);
            float h = MathF.Max(orthographicSize, 1e-4f), w = h * MathF.Max(aspectRatio, 1e-4f);
            var fit = new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / depth, 0,
                0, 0, -nearClipPlane / depth, 1);
            return toLocal * fit;
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
