using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// A map card's picture: the layout seen from above, north up, painted on the processor (it works headless): roads,
/// sidewalks, building blocks shaded block by block, plaza, parks and stunt park, the off-road hills, the ramps and
/// the start points, framed. The view is wide enough to hold the city and its off-road patch.
/// </summary>
public static class MapCardPicture
{
    public const int Width = 320, Height = 200;
    static readonly Color Frame = new(0.95f, 0.55f, 0.12f, 1f), Ramp = new(1f, 0.75f, 0.2f, 1f), Start = new(1f, 1f, 1f, 1f);
    static readonly Color DirtLow = new(0.36f, 0.29f, 0.2f, 1f), DirtHigh = new(0.62f, 0.52f, 0.36f, 1f);

    /// <summary>The ground the picture shows (the city and its off-road patch, with a margin): centre and metres per pixel.</summary>
    public static (Vector2 centre, float metresPerPixel) View(MapLayout layout)
    {
        float city = new StreetGrid(layout).CityHalfExtent, m = 20f;
        var o = layout.Offroad;
        float x0 = MathF.Min(-city, o.X - o.Size / 2f) - m, x1 = MathF.Max(city, o.X + o.Size / 2f) + m;
        float z0 = MathF.Min(-city, o.Z - o.Size / 2f) - m, z1 = MathF.Max(city, o.Z + o.Size / 2f) + m;
        return (new Vector2((x0 + x1) / 2f, (z0 + z1) / 2f), MathF.Max((x1 - x0) / Width, (z1 - z0) / Height));
    }

    public static Texture2D Build(MapLayout layout, string name)
    {
        var grid = new StreetGrid(layout);
        var (centre, metresPerPixel) = View(layout);
        var tex = new Texture2D(Width, Height) { name = name, wrapMode = WrapMode.Clamp };
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                float x = centre.X + (px + 0.5f - Width / 2f) * metresPerPixel, z = centre.Y + (Height / 2f - py - 0.5f) * metresPerPixel;
                tex.SetPixel(px, py, ColourAt(layout, grid, x, z));
            }
        Vector2 ToPixel(float x, float z) => new(Width / 2f + (x - centre.X) / metresPerPixel, Height / 2f - (z - centre.Y) / metresPerPixel);
        foreach (var r in layout.Ramps) Dot(tex, ToPixel(r.X, r.Z), 2, Ramp);
        foreach (var p in layout.StartPoints) Dot(tex, ToPixel(p.X, p.Z), 2, Start);
        for (int px = 0; px < Width; px++) for (int t = 0; t < 3; t++) { tex.SetPixel(px, t, Frame); tex.SetPixel(px, Height - 1 - t, Frame); }
        for (int py = 0; py < Height; py++) for (int t = 0; t < 3; t++) { tex.SetPixel(t, py, Frame); tex.SetPixel(Width - 1 - t, py, Frame); }
        tex.Apply();
        return tex;
    }

    /// <summary>The picture of a map that is not a city (a circuit, an arena): a framed dark ground with a track ring.</summary>
    public static Texture2D Plain(string name)
    {
        var tex = new Texture2D(Width, Height) { name = name, wrapMode = WrapMode.Clamp };
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                float u = (px - Width / 2f) / (Width * 0.38f), v = (py - Height / 2f) / (Height * 0.36f);
                float r = MathF.Sqrt(u * u + v * v);
                bool edge = px < 3 || py < 3 || px >= Width - 3 || py >= Height - 3;
                tex.SetPixel(px, py, edge ? Frame : MathF.Abs(r - 1f) < 0.08f ? new Color(0.36f, 0.37f, 0.4f, 1f) : new Color(0.2f, 0.3f, 0.2f, 1f));
            }
        tex.Apply();
        return tex;
    }

    static Color ColourAt(MapLayout layout, StreetGrid grid, float x, float z)
    {
        var o = layout.Offroad;
        if (MathF.Abs(x - o.X) <= o.Size / 2f && MathF.Abs(z - o.Z) <= o.Size / 2f)
        {
            float h = Noise2D.Fractal(x * 0.03f, z * 0.03f, 0, layout.Seed);
            return Color.Lerp(DirtLow, DirtHigh, h);
        }
        var c = MinimapPicture.ColourAt(grid, x, z);
        if (c != MinimapPicture.Buildings) return c;
        // each block its own shade, as the buildings of a block share a height band
        int column = (int)MathF.Floor((x + grid.CityHalfExtent) / layout.BlockPitch), row = (int)MathF.Floor((z + grid.CityHalfExtent) / layout.BlockPitch);
        float shade = Noise2D.Hash(column, row, layout.Seed);
        return Color.Lerp(MinimapPicture.Buildings, new Color(0.55f, 0.58f, 0.66f, 1f), shade * 0.8f);
    }

    static void Dot(Texture2D tex, Vector2 at, int radius, Color colour)
    {
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int px = (int)at.X + dx, py = (int)at.Y + dy;
                if (dx * dx + dy * dy <= radius * radius && px >= 0 && py >= 0 && px < Width && py < Height) tex.SetPixel(px, py, colour);
            }
    }
}
