using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Paint;

/// <summary>One finish button of the finish editors ("Paint/Finishes.json").</summary>
public sealed record FinishSwatch
{
    public required string Name { get; init; }
    public required Color Color { get; init; }
    /// <summary>The material's "_Metallic", 0..1.</summary>
    public required float Metallic { get; init; }
    /// <summary>Times the editor's finish base, 1..6.</summary>
    public required int PriceMultiplier { get; init; }
}
