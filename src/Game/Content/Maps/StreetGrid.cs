using System.Numerics;

namespace MotoGarage.Content.Maps;

/// <summary>
/// Measures of a layout's street grid: where the streets, junctions, blocks and lanes are. Streets run north–south
/// (constant x) and east–west (constant z); traffic keeps to the right.
/// </summary>
public sealed class StreetGrid
{
    public StreetGrid(MapLayout layout)
    {
        Layout = layout;
        RoadHalfWidth = layout.LaneWidth * layout.LanesPerDirection;
        BlockHalf = layout.BlockPitch / 2f - RoadHalfWidth;
        CityHalfExtent = Coordinate(layout.Streets - 1) + RoadHalfWidth + layout.SidewalkWidth;
    }

    public MapLayout Layout { get; }
    public int Streets => Layout.Streets;
    public int BlocksPerSide => Layout.Streets - 1;
    /// <summary>Half the width of a road between its curbs.</summary>
    public float RoadHalfWidth { get; }
    /// <summary>Half the side of a block between the roads (sidewalks included).</summary>
    public float BlockHalf { get; }
    /// <summary>Half the side of the whole city up to the outer edge of its outer sidewalks.</summary>
    public float CityHalfExtent { get; }

    /// <summary>The centre line of street <paramref name="index"/> (0 = the westmost or southmost).</summary>
    public float Coordinate(int index) => (index - (Layout.Streets - 1) / 2f) * Layout.BlockPitch;

    public Vector3 Junction(int ix, int iz) => new(Coordinate(ix), 0f, Coordinate(iz));

    public Vector3 BlockCentre(int column, int row) => new(Coordinate(column) + Layout.BlockPitch / 2f, 0f, Coordinate(row) + Layout.BlockPitch / 2f);

    public BlockKind KindOf(int column, int row)
        => Layout.Blocks.FirstOrDefault(b => b.Column == column && b.Row == row)?.Kind ?? BlockKind.Buildings;

    /// <summary>Centre offset of lane <paramref name="lane"/> (0 = next to the centre line) from the centre line, to the right of travel.</summary>
    public float LaneOffset(int lane) => Layout.LaneWidth * (lane + 0.5f);

    /// <summary>The right-hand side of a heading on the ground.</summary>
    public static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    /// <summary>True when the point lies on a road or junction surface (between the curbs).</summary>
    public bool OnRoad(float x, float z)
    {
        if (MathF.Abs(x) > CityHalfExtent - Layout.SidewalkWidth || MathF.Abs(z) > CityHalfExtent - Layout.SidewalkWidth) return false;
        return NearStreet(x) || NearStreet(z);
    }

    bool NearStreet(float c)
    {
        for (int i = 0; i < Streets; i++) if (MathF.Abs(c - Coordinate(i)) <= RoadHalfWidth) return true;
        return false;
    }
}
