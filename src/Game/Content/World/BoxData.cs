namespace MotoGarage.Content.World;

/// <summary>A smashable box at (X, Z): a point box adds destruction points, an anti box takes them.</summary>
public sealed record BoxData
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public required bool Anti { get; init; }
}
