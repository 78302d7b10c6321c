namespace MotoGarage.Content.World;

/// <summary>The things placed on a map that the car drives into: boost pads, explosives, breakable props, boxes, zones, pickups, shops, gates, repair points, rings and restart zones.</summary>
public sealed record WorldFeatureSet
{
    public required BoostPadData[] BoostPads { get; init; }
    public required ExplosiveData[] Explosives { get; init; }
    public required PropRowData[] Props { get; init; }
    public required BoxData[] Boxes { get; init; }
    public required ZoneData[] Zones { get; init; }
    public PickupData[] Pickups { get; init; } = [];
    public PlaceData[] Shops { get; init; } = [];
    public PlaceData[] LockedGates { get; init; } = [];
    public PlaceData[] RepairPoints { get; init; } = [];
    public PlaceData[] DoubleScoreRings { get; init; } = [];
    public RestartZoneData[] RestartZones { get; init; } = [];
}
