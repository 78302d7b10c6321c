using MotoGarage.Engine.Rendering;

namespace MotoGarage.Garage;

/// <summary>The showroom's surfaces, painted in code: one tile or panel per texture, repeated by the meshes.</summary>
public static class GarageTextures
{
    /// <summary>A polished floor tile with a thin light joint and a faint fleck.</summary>
    public static Texture2D FloorTile(int size = 64) => Paint("garage floor tile", size, size, (x, y, rng) =>
    {
        bool joint = x < 1 || y < 1;
        float v = joint ? 0.78f : 0.34f + (float)rng.NextDouble() * 0.05f;
        return new Color(v, v * 1.01f, v * 1.04f);
    });

    /// <summary>A wall panel: a recessed frame round a flat face, with two rivets.</summary>
    public static Texture2D WallPanel(int size = 64) => Paint("garage wall panel", size, size, (x, y, _) =>
    {
        int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
        float v = edge < 1 ? 0.45f : edge < 3 ? 0.86f : 0.74f;
        bool rivet = (y - size / 2) * (y - size / 2) + (x - 6) * (x - 6) < 4 || (y - size / 2) * (y - size / 2) + (x - size + 7) * (x - size + 7) < 4;
        if (rivet) v = 0.95f;
        return new Color(v, v, v);
    });

    /// <summary>One slat of the roller door, lit on its upper lip.</summary>
    public static Texture2D DoorSlat(int width = 16, int height = 16) => Paint("roller door slat", width, height, (_, y, _) =>
    {
        float v = y < 2 ? 0.45f : y > height - 3 ? 0.95f : 0.72f + y * 0.01f;
        return new Color(v, v, v);
    });

    /// <summary>Pegboard: a hole every few pixels on a board.</summary>
    public static Texture2D Pegboard(int size = 32) => Paint("pegboard", size, size, (x, y, _) =>
    {
        bool hole = (x % 8 - 4) * (x % 8 - 4) + (y % 8 - 4) * (y % 8 - 4) <= 1;
        float v = hole ? 0.2f : 0.85f;
        return new Color(v, v * 0.93f, v * 0.8f);
    });

    static Texture2D Paint(string name, int width, int height, Func<int, int, Random, Color> pixel)
    {
        var t = new Texture2D(width, height) { name = name };
        var rng = new Random(11);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, y, pixel(x, y, rng));
        t.Apply();
        return t;
    }
}
