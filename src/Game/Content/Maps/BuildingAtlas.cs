using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The main buildings' façade atlas, painted in code: a 4 × 4 grid of tiles. Tiles 0–11 are façade styles, each four
/// bays wide and four storeys high; tiles 12–14 are shop fronts (four bays of one ground storey); tile 15 is roof.
/// The day atlas shows glass that reflects the sky; the night atlas darkens the walls and lights a share of the windows.
/// </summary>
public static class BuildingAtlas
{
    public const int Size = 1024, Grid = 4, TilePixels = Size / Grid, CellPixels = TilePixels / 4;
    public const int FacadeStyles = 12, FirstShopTile = 12, ShopStyles = 3, RoofTile = 15;
    /// <summary>Share of windows lit at night.</summary>
    public const float LitShare = 0.45f;

    /// <summary>The texture rectangle (u, v, width, height) of a tile; v runs up the picture, as meshes use it.</summary>
    public static Vector4 TileRect(int tile)
    {
        float t = 1f / Grid;
        return new Vector4(tile % Grid * t, 1f - (tile / Grid + 1) * t, t, t);
    }

    public static Texture2D Day() => Paint(night: false);
    public static Texture2D Night() => Paint(night: true);

    static Texture2D Paint(bool night)
    {
        var tex = new Texture2D(Size, Size) { name = night ? "MainBuildingAtlasNight" : "MainBuildingAtlasDay" };
        for (int tile = 0; tile < Grid * Grid; tile++)
        {
            int ox = tile % Grid * TilePixels, oy = tile / Grid * TilePixels;
            for (int y = 0; y < TilePixels; y++)
                for (int x = 0; x < TilePixels; x++)
                    tex.SetPixel(ox + x, oy + y, PixelOf(tile, x, y, night).WithAlpha(1f));
        }
        tex.Apply();
        return tex;
    }

    static Color PixelOf(int tile, int x, int y, bool night)
    {
        if (tile == RoofTile) return Roof(x, y, night);
        if (tile >= FirstShopTile) return ShopFront(tile - FirstShopTile, x, y, night);
        return Facade(FacadeStyle.All[tile], tile, x, y, night);
    }

    static Color Facade(FacadeStyle s, int tile, int x, int y, bool night)
    {
        int cx = x / CellPixels, cy = y / CellPixels;
        float fx = (x % CellPixels + 0.5f) / CellPixels, fy = (y % CellPixels + 0.5f) / CellPixels;
        float grain = Noise2D.Fractal(x / 16f, y / 16f, TilePixels / 16, tile) - 0.5f;
        var wall = s.Wall * (1f + grain * s.Roughness);
        if (s.Bricks) wall *= Brick(x, y, tile);
        bool inWindow = fx >= s.WindowX0 && fx <= s.WindowX1 && fy >= s.WindowY0 && fy <= s.WindowY1;
        if (!inWindow)
        {
            if (s.Band && fy > s.WindowY1) wall *= 0.82f;
            return Dim(wall, night);
        }
        // Frames and mullions.
        float wx = (fx - s.WindowX0) / (s.WindowX1 - s.WindowX0), wy = (fy - s.WindowY0) / (s.WindowY1 - s.WindowY0);
        float edge = MathF.Min(MathF.Min(wx, 1 - wx) * (s.WindowX1 - s.WindowX0), MathF.Min(wy, 1 - wy) * (s.WindowY1 - s.WindowY0));
        if (edge < 0.035f || MathF.Abs(wx - 0.5f) < 0.02f) return Dim(s.Frame, night);
        float pane = Noise2D.Hash(cx, cy, tile * 31);
        return night ? NightPane(pane, cx, cy, tile, wy) : DayPane(s.Glass, pane, wy);
    }

    static Color DayPane(Color glass, float pane, float wy)
    {
        // Sky reflection: lighter at the top of each pane, a few panes with curtains.
        var c = glass * (1.15f - wy * 0.35f);
        if (pane > 0.86f) c = Color.Lerp(c, new Color(0.75f, 0.7f, 0.6f), 0.55f);
        else if (pane < 0.1f) c *= 0.7f;
        return c.WithAlpha(1f);
    }

    static Color NightPane(float pane, int cx, int cy, int tile, float wy)
    {
        float lit = Noise2D.Hash(cx * 7 + 3, cy * 5 + 1, tile * 97 + 5);
        if (lit > LitShare) return new Color(0.035f, 0.045f, 0.075f) * (1.2f - wy * 0.4f);
        Color warm = new(1f, 0.8f, 0.48f), white = new(0.86f, 0.92f, 1f), amber = new(0.95f, 0.62f, 0.3f);
        var c = pane < 0.5f ? warm : pane < 0.8f ? white : amber;
        return (c * (0.82f + 0.18f * (1f - wy))).WithAlpha(1f);
    }

    static Color ShopFront(int style, int x, int y, bool night)
    {
        Color[] awnings = { new(0.72f, 0.12f, 0.1f), new(0.1f, 0.38f, 0.62f), new(0.16f, 0.5f, 0.24f) };
        float fy = (y + 0.5f) / TilePixels;
        int bay = x / (TilePixels / 4);
        float fx = (x % (TilePixels / 4) + 0.5f) / (TilePixels / 4);
        var fascia = new Color(0.26f, 0.24f, 0.22f);
        if (fy < 0.12f) return Dim(fascia, night);
        if (fy < 0.3f)
        {
            // Striped awning over each bay.
            bool stripe = ((x / 10) & 1) == 0;
            var a = stripe ? awnings[style] : new Color(0.92f, 0.9f, 0.85f);
            return night ? a * 0.5f : a * (1.05f - (fy - 0.12f));
        }
        if (fx < 0.06f || fx > 0.94f || fy > 0.94f) return Dim(new Color(0.35f, 0.33f, 0.3f), night);
        bool door = bay == 1 + style % 2 && fx > 0.3f && fx < 0.7f;
        if (door) return night ? new Color(0.9f, 0.78f, 0.5f) : new Color(0.18f, 0.2f, 0.22f);
        // Display windows: bright inside at night, darker reflections by day.
        float goods = Noise2D.Fractal(x / 6f, y / 6f, TilePixels / 6, style + 40);
        return night ? new Color(1f, 0.88f, 0.62f) * (0.75f + goods * 0.35f) : new Color(0.32f, 0.42f, 0.5f) * (0.7f + goods * 0.5f);
    }

    static Color Roof(int x, int y, bool night)
    {
        float g = Noise2D.Fractal(x / 3f, y / 3f, TilePixels / 3, 77);
        var c = new Color(0.42f, 0.41f, 0.39f) * (0.8f + g * 0.4f);
        if (x % 64 < 2 || y % 64 < 2) c *= 0.75f;
        return Dim(c.WithAlpha(1f), night);
    }

    static float Brick(int x, int y, int seed)
    {
        int row = y / 6;
        int col = (x + (row & 1) * 6) / 12;
        if (y % 6 == 0 || (x + (row & 1) * 6) % 12 == 0) return 0.78f;
        return 0.88f + Noise2D.Hash(col, row, seed) * 0.22f;
    }

    /// <summary>Walls at night: mostly dark, a little blue, so the lit windows carry the picture.</summary>
    static Color Dim(Color c, bool night) => (night ? new Color(c.r * 0.16f + 0.012f, c.g * 0.17f + 0.016f, c.b * 0.2f + 0.03f) : c).WithAlpha(1f);
}
