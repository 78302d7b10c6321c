namespace MotoGarage.Content.Vinyls;

/// <summary>How a vinyl texture is painted. Each pattern belongs to one family (<see cref="VinylPainter.FamilyOf"/>).</summary>
public enum VinylPattern
{
    Woodland, Desert, Urban, Arctic, Digital, Tiger,
    RacingStripes, Pinstripes, Chevrons, Roundel, CheckerBand, Lightning,
    Flames, Tribal, Splatter, Gradient, ComicBurst, Shards,
}
