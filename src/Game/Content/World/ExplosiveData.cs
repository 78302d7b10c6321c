namespace MotoGarage.Content.World;

/// <summary>A crate of TNT on the ground at (X, Z); a big one throws three times as hard and the rider makes no sound.</summary>
public sealed record ExplosiveData
{
    public required float X { get; init; }
    public required float Z { get; init; }
    public required bool Big { get; init; }
}
