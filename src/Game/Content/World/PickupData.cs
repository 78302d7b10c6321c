namespace MotoGarage.Content.World;

/// <summary>
/// A pickup that stays collected: a diamond (<see cref="Kind"/> "diamond") or an item such as a map piece (its item
/// type, for example "CollectibleMap"), at (X, Y, Z) — Y above the ground for one on a roof or in the air.
/// </summary>
public sealed record PickupData
{
    public required string Kind { get; init; }
    public required string Id { get; init; }
    public required float X { get; init; }
    public float Y { get; init; }
    public required float Z { get; init; }
}
