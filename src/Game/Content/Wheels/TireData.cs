namespace MotoGarage.Content.Wheels;

/// <summary>One tyre size of the "Standard" family ("Wheels/Tires.json"). The size id also sets the rim scale.</summary>
public sealed record TireData
{
    public required string PartNo { get; init; }
    public required int Price { get; init; }
    public required string Name { get; init; }
    /// <summary>Tread width in metres (the whole tyre, both halves).</summary>
    public required float Width { get; init; }
}
