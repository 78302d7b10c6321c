namespace MotoGarage.Content.Maps;

/// <summary>
/// One map of the maps menu, as the designer writes it: its three-digit id (the card order), title, unlock price in
/// cash, the scene it starts, the layout its card picture is painted from (none for a map that is not a city) and the
/// line its info panel shows.
/// </summary>
public sealed record MapDefinition
{
    public required string Id { get; init; }
    public required string Title { get; init; }
    public required int Price { get; init; }
    public required string SceneName { get; init; }
    public string? Layout { get; init; }
    public required string Description { get; init; }
}
