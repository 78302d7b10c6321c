using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Vinyls;

/// <summary>
/// Paints vinyl textures in code, deterministically from their data. The texture is wrapped over the bike by a side
/// projection: u runs from the tail (0) to the nose (1), v from the top (0) to the ground (1). The body shader
/// multiplies it by the vinyl colour, so camouflage is light and neutral and plain designs are dark on white.
/// </summary>
public static class VinylPainter
{
    public const int Width = 256, Height = 128;

    public static VinylFamily FamilyOf(VinylPattern pattern) => pattern switch
    {
        <= VinylPattern.Tiger => VinylFamily.Camouflage,
        <= VinylPattern.Lightning => VinylFamily.Plain,
        _ => VinylFamily.Colorful,
    };

    /// <summary>The empty vinyl: white, so the body keeps its own colour.</summary>
    public static Texture2D None()
    {
        var t = new Texture2D(8, 8) { name = VinylCatalogue.NoneID };
        t.Fill(Color.white);
        t.Apply();
        return t;
    }

    public static Texture2D Paint(VinylData v)
    {
        var t = new Texture2D(Width, Height) { name = v.Id };
        Func<float, float, Color> pixel = PixelOf(v);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                t.SetPixel(x, y, pixel((x + 0.5f) / Width, (y + 0.5f) / Height).WithAlpha(1f));
        t.Apply();
        return t;
    }

    static Func<float, float, Color> PixelOf(VinylData v)
    {
        int s = v.Seed;
        Color C(int i) => v.Colors[Math.Min(i, v.Colors.Length - 1)];
        return v.Pattern switch
        {
            VinylPattern.Woodland => (u, w) => Tone(Bands(Noise(u, w, 5f, s), 0.42f, 0.55f, 0.66f), 0.92f, 0.62f, 0.42f, 0.26f),
            VinylPattern.Desert => (u, w) => Tone(Bands(Noise(u * 0.6f, w * 1.3f, 4f, s), 0.45f, 0.6f, 2f), 0.94f, 0.7f, 0.5f, 0.5f),
            VinylPattern.Urban => (u, w) => Tone(Bands(Noise(Snap(u, 48), Snap(w, 24), 6f, s), 0.4f, 0.52f, 0.64f), 0.95f, 0.6f, 0.38f, 0.22f),
            VinylPattern.Arctic => (u, w) => Tone(Bands(Noise(u, w, 4.5f, s), 0.58f, 0.7f, 2f), 0.97f, 0.7f, 0.48f, 0.48f),
            VinylPattern.Digital => (u, w) => Tone(Bands(Noise(Snap(u, 96), Snap(w, 48), 7f, s), 0.42f, 0.55f, 0.66f), 0.92f, 0.6f, 0.4f, 0.24f),
            VinylPattern.Tiger => (u, w) => Tiger(u, w, s),
            VinylPattern.RacingStripes => (u, w) => Mask(InBand(w, 0.3f, 0.4f) || InBand(w, 0.46f, 0.56f), InBand(w, 0.28f, 0.58f)),
            VinylPattern.Pinstripes => (u, w) => Mask(Frac(w * 10f) < 0.12f, false),
            VinylPattern.Chevrons => (u, w) => Mask(Frac(u * 6f + MathF.Abs(w - 0.45f) * 2.2f) < 0.32f && InBand(w, 0.15f, 0.75f), false),
            VinylPattern.Roundel => (u, w) => Roundel(u, w),
            VinylPattern.CheckerBand => (u, w) => Mask(InBand(w, 0.38f, 0.58f) && (((int)(u * 40f) + (int)((w - 0.38f) * 10f)) & 1) == 0, InBand(w, 0.36f, 0.6f) && !InBand(w, 0.38f, 0.58f)),
            VinylPattern.Lightning => (u, w) => Mask(MathF.Abs(w - Zigzag(u, 8f, 0.45f, 0.12f)) < 0.045f, MathF.Abs(w - Zigzag(u, 8f, 0.45f, 0.12f)) < 0.06f),
            VinylPattern.Flames => (u, w) => Flames(u, w, s, C(0), C(1), C(2)),
            VinylPattern.Tribal => (u, w) => Tribal(u, w, s) ? C(1) : C(0),
            VinylPattern.Splatter => (u, w) => Splatter(u, w, s, v.Colors),
            VinylPattern.Gradient => (u, w) => Ramp(v.Colors, Math.Clamp(u * 0.7f + (1f - w) * 0.3f, 0f, 1f)),
            VinylPattern.ComicBurst => (u, w) => Burst(u, w, C(0), C(1), C(2)),
            VinylPattern.Shards => (u, w) => Shards(u, w, s, v.Colors),
            _ => (_, _) => Color.white,
        };
    }

    // Noise over the texture, tiling along u so the tail meets the nose without a seam.
    static float Noise(float u, float w, float cells, int seed)
    {
        int period = Math.Max(1, (int)MathF.Round(cells * 2f));
        return Noise2D.Fractal(u * period, w * period * 0.5f, period, seed);
    }

    static float Snap(float t, int steps) => MathF.Floor(t * steps) / steps;
    static float Frac(float t) => t - MathF.Floor(t);
    static bool InBand(float t, float from, float to) => t >= from && t < to;

    /// <summary>0..3 by thresholds.</summary>
    static int Bands(float n, float a, float b, float c) => n < a ? 0 : n < b ? 1 : n < c ? 2 : 3;

    static Color Tone(int band, params float[] tones) => Grey(tones[band]);
    static Color Grey(float v) => new(v, v, v);

    static Color Tiger(float u, float w, int seed)
    {
        float wobble = Noise(u, w, 3f, seed) * 0.9f;
        float stripe = Frac(u * 9f + wobble + MathF.Sin(w * 3.1f) * 0.15f);
        float taper = 0.28f * (1f - MathF.Abs(w - 0.5f) * 1.2f);
        return stripe < taper ? Grey(0.18f) : Grey(0.95f);
    }

    /// <summary>Plain designs: the design near-black, an optional thin white-on-grey edge, white elsewhere.</summary>
    static Color Mask(bool design, bool edge) => design ? Grey(0.08f) : edge ? Grey(0.55f) : Color.white;

    static Color Roundel(float u, float w)
    {
        // A ring with an "8" (the same read from either side of the bike) at mid length.
        float dx = (u - 0.5f) * 2f, dy = w - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r is > 0.36f and < 0.41f) return Grey(0.08f);
        if (r >= 0.36f) return Color.white;
        float upper = Ring(dx, dy + 0.11f, 0.09f, 0.04f), lower = Ring(dx, dy - 0.12f, 0.11f, 0.045f);
        return upper > 0f || lower > 0f ? Grey(0.08f) : Color.white;
    }

    static float Ring(float dx, float dy, float radius, float thickness)
        => MathF.Abs(MathF.Sqrt(dx * dx * 1.4f + dy * dy) - radius) < thickness * 0.5f ? 1f : 0f;

    static float Zigzag(float u, float teeth, float centre, float amplitude)
    {
        float t = Frac(u * teeth);
        return centre + amplitude * (t < 0.5f ? t * 4f - 1f : 3f - t * 4f);
    }

    static Color Flames(float u, float w, int seed, Color baseColor, Color hot, Color tip)
    {
        // Tongues licking back from the nose (u = 1), longer near the middle of the side.
        float lick = Noise(u, w, 6f, seed);
        float tongue = MathF.Abs(Frac(w * 5f + lick * 0.8f) - 0.5f) * 2f;
        float reach = 0.35f + 0.35f * (1f - MathF.Abs(w - 0.5f) * 2f) + lick * 0.2f;
        float inFlame = (u - (1f - reach)) / reach - tongue * 0.55f;
        if (inFlame <= 0f) return baseColor;
        return inFlame > 0.35f ? Color.Lerp(hot, tip, Math.Clamp((inFlame - 0.35f) * 2.5f, 0f, 1f)) : Color.Lerp(hot * 0.85f, hot, inFlame / 0.35f);
    }

    static bool Tribal(float u, float w, int seed)
    {
        // Sweeping blades that taper to points, mirrored above and below the middle line; the seed shifts them.
        float shift = Noise2D.Hash(seed, 0, 5) * 0.25f;
        float t = Frac(u * 4f + shift);
        float centre = 0.5f + 0.26f * MathF.Sin(t * MathF.PI * 1.4f);
        float thickness = 0.1f * MathF.Pow(1f - t, 0.7f);
        float mirrored = 1f - centre;
        return MathF.Abs(w - centre) < thickness || MathF.Abs(w - mirrored) < thickness * 0.8f;
    }

    static Color Splatter(float u, float w, int seed, Color[] colors)
    {
        var result = colors[0];
        for (int layer = 1; layer < colors.Length; layer++)
        {
            float n = Noise(u, w, 9f, seed + layer * 31);
            float drops = Noise2D.Hash((int)(u * 128), (int)(w * 64), seed + layer);
            if (n > 0.7f - layer * 0.02f || drops > 0.996f) result = colors[layer];
        }
        return result;
    }

    static Color Ramp(Color[] colors, float t)
    {
        float at = t * (colors.Length - 1);
        int i = Math.Min((int)at, colors.Length - 2);
        return Color.Lerp(colors[i], colors[i + 1], at - i);
    }

    static Color Burst(float u, float w, Color baseColor, Color rays, Color dots)
    {
        var d = new Vector2((u - 0.55f) * 2f, w - 0.5f);
        float angle = MathF.Atan2(d.Y, d.X);
        bool ray = Frac(angle / (2f * MathF.PI) * 16f) < 0.5f;
        // Halftone dots that grow away from the centre.
        float cell = 1f / 28f;
        var local = new Vector2(Frac(u / cell) - 0.5f, Frac(w * 0.5f / cell) - 0.5f);
        bool dot = local.Length() < Math.Clamp(d.Length() * 0.6f, 0.05f, 0.42f);
        if (d.Length() < 0.12f) return dots;
        return ray ? (dot ? dots : rays) : (dot ? rays * 0.9f : baseColor);
    }

    static Color Shards(float u, float w, int seed, Color[] colors)
    {
        // Low-poly triangles: each grid cell split on a diagonal, each half a colour picked by hash.
        const int columns = 14, rows = 5;
        float gx = u * columns, gy = w * rows;
        int cx = (int)gx, cy = (int)gy;
        bool upper = Frac(gx) + Frac(gy) < 1f;
        int pick = (int)(Noise2D.Hash(cx % columns, cy * 2 + (upper ? 0 : 1), seed) * colors.Length);
        return colors[Math.Min(pick, colors.Length - 1)];
    }
}
