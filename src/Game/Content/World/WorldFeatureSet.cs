namespace MotoGarage.Content.World;

/// <summary>The things placed on a map that the car drives into: boost pads, explosives, breakable props, boxes and zones.</summary>
public sealed record WorldFeatureSet
{
    public required BoostPadData[] BoostPads { get; init; }
    public required ExplosiveData[] Explosives { get; init; }
    public required PropRowData[] Props { get; init; }
    public required BoxData[] Boxes { get; init; }
    public required ZoneData[] Zones { get; init; }
}
