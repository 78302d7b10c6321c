using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The minimap's picture, drawn from a layout: roads, sidewalks, building blocks, the plaza, park and stunt park, on
/// ground. One pixel covers <see cref="MetresPerPixel"/> of the city; the picture is square and centred on the origin.
/// </summary>
public static class MinimapPicture
{
    public const float MetresPerPixel = 2f;
    static readonly Color Ground = new(0.16f, 0.19f, 0.16f, 1f), Road = new(0.36f, 0.37f, 0.4f, 1f), Sidewalk = new(0.52f, 0.52f, 0.5f, 1f);
    public static readonly Color Buildings = new(0.24f, 0.26f, 0.32f, 1f);
    static readonly Color Plaza = new(0.62f, 0.55f, 0.44f, 1f), Park = new(0.26f, 0.5f, 0.27f, 1f), Stunt = new(0.78f, 0.5f, 0.2f, 1f);

    /// <summary>Half the side of the area the picture shows, metres: the city and a margin.</summary>
    public static float HalfExtent(MapLayout layout) => new StreetGrid(layout).CityHalfExtent + 40f;

    public static Texture2D Build(MapLayout layout)
    {
        var grid = new StreetGrid(layout);
        float half = HalfExtent(layout);
        int size = (int)MathF.Ceiling(2f * half / MetresPerPixel);
        var tex = new Texture2D(size, size) { name = "Minimap", wrapMode = WrapMode.Clamp, mipmaps = false };
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                // rows run from the top (north, +z) down
                float x = -half + (px + 0.5f) * MetresPerPixel, z = half - (py + 0.5f) * MetresPerPixel;
                tex.SetPixel(px, py, ColourAt(grid, x, z));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>What the map shows at a ground point.</summary>
    public static Color ColourAt(StreetGrid grid, float x, float z)
    {
        if (MathF.Abs(x) > grid.CityHalfExtent || MathF.Abs(z) > grid.CityHalfExtent) return Ground;
        if (grid.OnRoad(x, z)) return Road;
        int column = BlockIndex(grid, x), row = BlockIndex(grid, z);
        if (column < 0 || row < 0) return Sidewalk;
        var c = grid.BlockCentre(column, row);
        float inner = grid.BlockHalf - grid.Layout.SidewalkWidth;
        if (MathF.Abs(x - c.X) > inner || MathF.Abs(z - c.Z) > inner) return Sidewalk;
        return grid.KindOf(column, row) switch
        {
            BlockKind.Plaza => Plaza,
            BlockKind.Park => Park,
            BlockKind.StuntPark => Stunt,
            _ => Buildings,
        };
    }

    static int BlockIndex(StreetGrid grid, float c)
    {
        for (int i = 0; i < grid.BlocksPerSide; i++)
        {
            float centre = grid.Coordinate(i) + grid.Layout.BlockPitch / 2f;
            if (MathF.Abs(c - centre) <= grid.BlockHalf) return i;
        }
        return -1;
    }
}
