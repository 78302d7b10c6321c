namespace MotoGarage.Content.Cars;

/// <summary>One car's content file: its catalogue entry, its anchors' tuning and its look.</summary>
public sealed record CarData
{
    public required StockCarData Stock { get; init; }
    public required CarKeeperData Keeper { get; init; }
    public required BikeLook Look { get; init; }
}
