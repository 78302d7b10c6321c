/*
 * Paints ground textures pixel by pixel from Noise2D's hash and fractal noise, so the same
 * arguments give the same picture on every run. Road lays markings over the shared asphalt shade,
 * while the plain surfaces hand a colour function to Paint256, which runs it over a 256-pixel
 * square. Glow fills its own smaller texture because it needs varying alpha. Each call builds a
 * new texture, and nothing is cached here.
 */
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The ground textures of the city, painted in code. The road texture has three regions across u: the road
/// cross-section with its markings (0–0.5), zebra crossing (0.5–0.75) and plain asphalt for junctions (0.75–1).
/// </summary>
public static class MapTextures
{
    public const float RoadRegionEnd = 0.5f, CrossingRegionEnd = 0.75f;
    /// <summary>Metres of road the road texture covers along its length before it repeats.</summary>
    public const float RoadRepeatLength = 27f;

    public static Texture2D Road(float roadWidth, float laneWidth, int lanesPerDirection)
    {
        const int size = 512, half = size / 2;
        var t = new Texture2D(size, size) { name = "Road" };
        // The cross-section fills the left 256 pixels, so a 14 m road gets about 18 pixels per
        // metre across. Along the road, 27 m over 512 pixels is about 5 cm per pixel.
        float pxPerMetre = half / roadWidth, metresPerPxAlong = RoadRepeatLength / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = Asphalt(x, y);
                if (x < half) c = RoadMarking(c, (x + 0.5f) / pxPerMetre - roadWidth / 2f, y * metresPerPxAlong, laneWidth, lanesPerDirection, roadWidth);
                else if (x < size * CrossingRegionEnd)
                {
                    // Maps the crossing's 128 columns onto the road width. Bars are 0.5 m wide in
                    // every metre, kept 0.4 m clear of both curbs; they depend on x alone, so they
                    // run along the road.
                    float across = (x - half + 0.5f) / (size * (CrossingRegionEnd - RoadRegionEnd)) * roadWidth;
                    if (across > 0.4f && across < roadWidth - 0.4f && across % 1f < 0.5f) c = Paint(c, x, y);
                }
                t.SetPixel(x, y, c.WithAlpha(1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Plain asphalt with no markings, 8 m across the texture.</summary>
    public static Texture2D Asphalt() => Paint256("Asphalt", (x, y) => Asphalt(x, y));

    static Color Asphalt(int x, int y)
    {
        // The road's 512 pixels divided by 8 span 64 cells, equal to the period, so this noise
        // joins up where the road texture repeats.
        float n = Noise2D.Fractal(x / 8f, y / 8f, 64, 3);
        float speck = Noise2D.Hash(x, y, 9);
        // About 3% of pixels pass the threshold and become lighter specks.
        float v = 0.2f + n * 0.05f + (speck > 0.97f ? 0.035f : 0f);
        return new Color(v, v, v * 1.03f);
    }

    static Color Paint(Color under, int x, int y)
    {
        // Period 0 turns wrapping off in Noise2D. Wear then moves the blend between 70% and 100%
        // paint, letting some asphalt show through.
        float wear = Noise2D.Fractal(x / 5f, y / 5f, 0, 12);
        return Color.Lerp(under, new Color(0.9f, 0.9f, 0.86f), 0.7f + wear * 0.3f);
    }

    /// <summary>
    /// Takes the signed distance from the centre line in metres and uses its absolute value, so
    /// both halves match. The first matching marking wins. With a 14 m road and two 3.5 m lanes per
    /// direction, dashes sit at 3.5 m, the edge line at 6.65 m and the gutter starts at 6.8 m.
    /// </summary>
    static Color RoadMarking(Color c, float across, float along, float laneWidth, int lanes, float roadWidth)
    {
        const float line = 0.14f;
        float a = MathF.Abs(across);
        // Yellow from 0.1 to 0.24 m on either side of the centre gives a double line with a 0.2 m
        // gap.
        if (a > 0.1f && a < 0.1f + line) return Color.Lerp(c, new Color(0.92f, 0.72f, 0.12f), 0.9f);
        for (int k = 1; k < lanes; k++)
            if (MathF.Abs(a - k * laneWidth) < line / 2f && along % 9f < 3f) return Color.Lerp(c, new Color(0.9f, 0.9f, 0.88f), 0.85f);
        if (MathF.Abs(a - (roadWidth / 2f - 0.35f)) < line / 2f) return Color.Lerp(c, new Color(0.9f, 0.9f, 0.88f), 0.85f);
        if (a > roadWidth / 2f - 0.2f) return c * 0.8f; // gutter
        return c;
    }

    /// <summary>Concrete sidewalk slabs, 4 m across the texture.</summary>
    public static Texture2D Pavement() => Paint256("Pavement", (x, y) =>
    {
        // Integer division gives all pixels of a 38-pixel slab the same hash, hence one shade per
        // slab; the first two pixels of each slab are darkened as the joint.
        int tx = x / 38, ty = y / 38;
        float n = Noise2D.Fractal(x / 6f, y / 6f, 42, 5);
        float v = 0.4f + Noise2D.Hash(tx, ty, 2) * 0.05f + n * 0.07f;
        if (x % 38 < 2 || y % 38 < 2) v *= 0.7f;
        return new Color(v, v * 0.98f, v * 0.95f);
    });

    public static Texture2D Grass() => Paint256("Grass", (x, y) =>
    {
        float n = Noise2D.Fractal(x / 12f, y / 12f, 21, 8), blade = Noise2D.Hash(x, y, 4);
        return new Color(0.2f + n * 0.1f, 0.36f + n * 0.14f + blade * 0.05f, 0.14f + n * 0.05f);
    });

    public static Texture2D Dirt() => Paint256("Dirt", (x, y) =>
    {
        // Halving the coordinates makes pebbles two pixels square.
        float n = Noise2D.Fractal(x / 10f, y / 10f, 25, 11), pebble = Noise2D.Hash(x / 2, y / 2, 6);
        float v = 0.9f + n * 0.25f + (pebble > 0.93f ? 0.15f : 0f);
        return new Color(0.42f * v, 0.32f * v, 0.22f * v);
    });

    /// <summary>Paving stones for the plaza, 4 m across the texture.</summary>
    public static Texture2D Plaza() => Paint256("Plaza", (x, y) =>
    {
        int row = y / 16;
        // Odd rows shift by 16 pixels, half a stone, to stagger the joints: at x = 20, row 0 is in
        // column 0 but row 1 is in column 1.
        int shifted = x + (row & 1) * 16;
        int col = shifted / 32;
        float h = Noise2D.Hash(col, row, 13);
        var c = Color.Lerp(new Color(0.62f, 0.55f, 0.48f), new Color(0.5f, 0.38f, 0.32f), h);
        if (y % 16 == 0 || shifted % 32 == 0) c *= 0.65f;
        return c * (0.92f + Noise2D.Hash(x, y, 1) * 0.1f);
    });

    /// <summary>Ramp deck: concrete with yellow and black warning stripes along both edges (u across, v along the slope).</summary>
    public static Texture2D Ramp() => Paint256("Ramp", (x, y) =>
    {
        float n = Noise2D.Fractal(x / 7f, y / 7f, 36, 21);
        // x + y is constant along a diagonal, so this gives slanted bands 16 pixels wide: a sum of
        // 10 is yellow, 20 is black.
        if (x < 24 || x >= 232) return ((x + y) / 16 & 1) == 0 ? new Color(0.9f, 0.72f, 0.08f) : new Color(0.08f, 0.08f, 0.08f);
        float v = 0.55f + n * 0.12f;
        if (y % 32 < 2) v *= 0.75f;
        return new Color(v, v, v * 0.97f);
    });

    /// <summary>A soft round spot, white with the strength in alpha (light pools under street lights).</summary>
    public static Texture2D Glow()
    {
        const int size = 64;
        var t = new Texture2D(size, size) { name = "Glow", wrapMode = WrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres map to -1..1 around the middle.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Corners lie beyond radius 1 and clamp to 0. Squaring softens the falloff:
                // halfway out, alpha is 0.25.
                float a = MathF.Max(0f, 1f - r);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    }

    static Texture2D Paint256(string name, Func<int, int, Color> pixel)
    {
        const int size = 256;
        var t = new Texture2D(size, size) { name = name };
        // Alpha is forced to 1, so the colour functions need not care about it.
        for (int y = 0; y < size; y++) for (int x = 0; x < size; x++) t.SetPixel(x, y, pixel(x, y).WithAlpha(1f));
        t.Apply();
        return t;
    }
}
