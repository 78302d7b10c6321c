namespace MotoGarage.Content.World;

/// <summary>An interactive trigger: a box of <see cref="Size"/> metres at (X, Z) calling controller operations by name on entry and exit.</summary>
public sealed record ZoneData
{
    public required string Name { get; init; }
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float Size { get; init; }
    public required string Enter { get; init; }
    public required string Exit { get; init; }
    /// <summary>Outlined on the ground (the cash-bonus drift areas).</summary>
    public bool Marked { get; init; }
}
