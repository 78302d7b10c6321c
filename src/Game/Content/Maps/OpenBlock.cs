namespace MotoGarage.Content.Maps;

/// <summary>A block that holds something other than buildings; column and row count from the west and south edges.</summary>
public sealed record OpenBlock
{
    public required int Column { get; init; }
    public required int Row { get; init; }
    public required BlockKind Kind { get; init; }
}
