namespace MotoGarage.Content.World;

/// <summary>
/// A trigger with a name at (X, Z) of <see cref="Size"/> metres: a shop entrance (its shop), a locked gate (the map
/// it keeps shut), a repair point, or a ring (double score, NOS) <see cref="Y"/> metres up.
/// </summary>
public sealed record PlaceData
{
    public required string Name { get; init; }
    public required float X { get; init; }
    public float Y { get; init; }
    public required float Z { get; init; }
    public float Size { get; init; } = 6f;
    public float Yaw { get; init; }
}
