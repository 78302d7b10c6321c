using System.Numerics;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// The sun's view of the square of ground its shadow map covers: an orthographic box <see cref="radius"/> metres
/// either side of a focus point, <see cref="depth"/> metres deep each way along the sunlight. The box moves in whole
/// texels of the map, so a shadow edge stays put while the camera moves instead of crawling.
/// </summary>
public readonly struct ShadowProjection
{
    /// <summary>World to the sun's eye space (OpenGL style: it looks down −Z, mirrored like the cameras' views).</summary>
    public Matrix4x4 view { get; init; }
    /// <summary>The sun's eye space to clip space (−1..1 on every axis inside the box).</summary>
    public Matrix4x4 projection { get; init; }
    /// <summary>World straight to the map: x and y in 0..1 across it, z the depth 0 (sunward) to 1.</summary>
    public Matrix4x4 worldToMap { get; init; }
    public Vector3 focus { get; init; }
    public float radius { get; init; }
    public float depth { get; init; }
    /// <summary>Side of one texel of the map, metres.</summary>
    public float texel { get; init; }

    /// <param name="towardsSun">Unit vector pointing at the sun.</param>
    public static ShadowProjection For(Vector3 towardsSun, Vector3 focus, float radius, float depth, int size)
    {
        towardsSun = Vector3.Normalize(towardsSun);
        // Looking down on the ground the up of the picture is north; along a low sun it is the sky.
        var up = MathF.Abs(towardsSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = VectorMath.LookRotation(-towardsSun, up);
        // A view at the origin: its translation is put in the projection, snapped to the texel grid.
        var view = MatrixConvert.View(Vector3.Zero, rotation);
        var centre = Vector3.Transform(focus, view);
        float texel = 2f * radius / size;
        float sx = MathF.Round(centre.X / texel) * texel, sy = MathF.Round(centre.Y / texel) * texel;
        var projection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, -1f / depth, 0,
            -sx / radius, -sy / radius, centre.Z / depth, 1);
        var toMap = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        return new ShadowProjection
        {
            view = view,
            projection = projection,
            worldToMap = view * projection * toMap,
            focus = focus,
            radius = radius,
            depth = depth,
            texel = texel,
        };
    }

    /// <summary>Whether a sphere reaches into the box: it can cast into the map, or take shadow from it.</summary>
    public bool Touches(Vector3 centre, float sphereRadius)
    {
        var clip = Vector3.Transform(centre, view * projection);
        float across = 1f + sphereRadius / radius, along = 1f + sphereRadius / depth;
        return MathF.Abs(clip.X) <= across && MathF.Abs(clip.Y) <= across && MathF.Abs(clip.Z) <= along;
    }
}
