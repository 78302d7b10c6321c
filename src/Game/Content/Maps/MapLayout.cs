namespace MotoGarage.Content.Maps;

/// <summary>
/// The authored layout of a free-roam city: a square grid of streets, the blocks between them, the special blocks
/// (plaza, park, stunt park), the ramps, the start points and the off-road patch. Buildings are generated from
/// <see cref="Seed"/>, so the same file always gives the same city.
/// </summary>
public sealed record MapLayout
{
    public required int Seed { get; init; }
    /// <summary>Streets in each direction; the blocks between them form a (Streets − 1)² grid.</summary>
    public required int Streets { get; init; }
    /// <summary>Distance between neighbouring street centre lines, metres.</summary>
    public required float BlockPitch { get; init; }
    public required float LaneWidth { get; init; }
    public required int LanesPerDirection { get; init; }
    public required float SidewalkWidth { get; init; }
    public required float CurbHeight { get; init; }
    public required float MinBuildingHeight { get; init; }
    public required float MaxBuildingHeight { get; init; }
    /// <summary>Street-light spacing along each sidewalk, metres.</summary>
    public required float StreetLightSpacing { get; init; }
    public required int CashPickups { get; init; }
    public required OpenBlock[] Blocks { get; init; }
    public required RampData[] Ramps { get; init; }
    public required StartPointData[] StartPoints { get; init; }
    public required OffroadData Offroad { get; init; }
    /// <summary>The map's palette; none keeps the textures' own colours.</summary>
    public MapLookData? Look { get; init; }
}
