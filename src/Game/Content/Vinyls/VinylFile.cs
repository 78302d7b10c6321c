namespace MotoGarage.Content.Vinyls;

/// <summary>The vinyls file: every vinyl of the three families.</summary>
public sealed record VinylFile
{
    public required VinylData[] Vinyls { get; init; }
}
