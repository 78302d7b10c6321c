using System.Numerics;

namespace MotoGarage.Engine.Raylib;

/// <summary>Which texels a uv rectangle covers, in the form raylib's texture drawing takes.</summary>
public static class TextureRegion
{
    /// <summary>
    /// The texel rectangle (x, y, width, height) for a uv rectangle (u0, v0 top-left, u1, v1; zero means the whole
    /// texture). A render texture is stored bottom-up: its rows are mirrored and the height is negative, so raylib
    /// flips them back.
    /// </summary>
    public static Vector4 SourceRect(Vector4 uv, int width, int height, bool storedBottomUp)
    {
        if (uv == Vector4.Zero) uv = new Vector4(0, 0, 1, 1);
        float w = (uv.Z - uv.X) * width, h = (uv.W - uv.Y) * height;
        return storedBottomUp ? new Vector4(uv.X * width, (1f - uv.W) * height, w, -h) : new Vector4(uv.X * width, uv.Y * height, w, h);
    }
}
