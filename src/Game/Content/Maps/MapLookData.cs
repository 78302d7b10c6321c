using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>A map's palette: tints over the shared ground, pavement, building and grass textures.</summary>
public sealed record MapLookData
{
    public required Color Ground { get; init; }
    public required Color Pavement { get; init; }
    public required Color Buildings { get; init; }
    public required Color Grass { get; init; }

    /// <summary>The first city's palette: the textures as they are painted.</summary>
    public static readonly MapLookData Plain = new() { Ground = Color.white, Pavement = Color.white, Buildings = Color.white, Grass = Color.white };
}
