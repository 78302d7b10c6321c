using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes.Developer;

/// <summary>Textures the showcase paints in code.</summary>
public static class ShowcaseTextures
{
    /// <summary>Light concrete tiles with darker joints, one tile per texture.</summary>
    public static Texture2D FloorTiles(int size = 64)
    {
        var t = new Texture2D(size, size) { name = "floor tiles" };
        var rng = new Random(7);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool joint = x < 2 || y < 2;
                float v = joint ? 0.55f : 0.92f + (float)rng.NextDouble() * 0.06f;
                t.SetPixel(x, y, new Color(v, v, v * 0.98f));
            }
        t.Apply();
        return t;
    }
}
