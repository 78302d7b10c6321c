using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Raylib;

/// <summary>The soft round sprite light flares are drawn with: a bright core fading to nothing at the edge.</summary>
internal static class GlowTexture
{
    public static Texture2D Make(int size)
    {
        var t = new Texture2D(size, size) { name = "flare glow", wrapMode = WrapMode.Clamp };
        float half = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Min(1f, MathF.Sqrt((x - half) * (x - half) + (y - half) * (y - half)) / half);
                float v = MathF.Pow(1f - r, 2.2f) * 0.8f + MathF.Max(0f, 1f - r * 5f) * 0.6f;
                t.SetPixel(x, y, new Color(1, 1, 1, MathF.Min(1f, v)));
            }
        t.Apply();
        return t;
    }
}
