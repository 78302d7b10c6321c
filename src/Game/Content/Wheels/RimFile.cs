namespace MotoGarage.Content.Wheels;

/// <summary>The rims file: every rim model of the game.</summary>
public sealed record RimFile
{
    public required RimData[] Rims { get; init; }
}
