using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Vinyls;

/// <summary>One vinyl of the paint shop ("Vinyls/Vinyls.json"): painted in code from its pattern, seed and colours.</summary>
public sealed record VinylData
{
    public required VinylFamily Family { get; init; }
    /// <summary>Three digits, unique in its family; "000" is the empty vinyl every family starts with.</summary>
    public required string Id { get; init; }
    public required string Name { get; init; }
    public required VinylPattern Pattern { get; init; }
    public required int Seed { get; init; }
    /// <summary>Colourful designs only: the base first, then the design's colours.</summary>
    public Color[] Colors { get; init; } = Array.Empty<Color>();
}
