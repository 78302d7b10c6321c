using System.Numerics;

namespace MotoGarage.Engine.Raylib;

/// <summary>Which texels a uv rectangle covers, in the form raylib's texture drawing takes.</summary>
public static class TextureRegion
{
    /// <summary>
    /// The texel rectangle (x, y, width, height) for a uv rectangle (u0, v0 top-left, u1, v1; zero means the whole
    /// texture). A render texture is stored bottom-up: its rows are mirrored and the height is negative, so raylib
    /// flips them back.
    /// A u0 greater than u1 (or v0 greater than v1) mirrors the picture.
    /// </summary>
    public static Vector4 SourceRect(Vector4 uv, int width, int height, bool storedBottomUp)
    {
        if (uv == Vector4.Zero) uv = new Vector4(0, 0, 1, 1);
        // raylib reads a negative size as a mirror of the texels from the rectangle's near corner, so the corner is
        // always the smaller coordinate (a mirror view gives u0 > u1)
        float w = (uv.Z - uv.X) * width, h = (uv.W - uv.Y) * height;
        float x = MathF.Min(uv.X, uv.Z) * width;
        return storedBottomUp
            ? new Vector4(x, (1f - MathF.Max(uv.Y, uv.W)) * height, w, -h)
            : new Vector4(x, MathF.Min(uv.Y, uv.W) * height, w, h);
    }
}
