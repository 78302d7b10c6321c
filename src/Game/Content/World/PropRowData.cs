namespace MotoGarage.Content.World;

/// <summary>A row of <see cref="Count"/> breakable props from (X, Z), <see cref="Spacing"/> metres apart along <see cref="Yaw"/>.</summary>
public sealed record PropRowData
{
    public required PropKind Kind { get; init; }
    public required float X { get; init; }
    public required float Z { get; init; }
    public required float Yaw { get; init; }
    public required int Count { get; init; }
    public required float Spacing { get; init; }
}
