namespace MotoGarage.Content.Maps;

/// <summary>What fills a city block.</summary>
public enum BlockKind { Buildings, Plaza, Park, StuntPark }
