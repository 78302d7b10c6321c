namespace MotoGarage.Content.Vinyls;

/// <summary>The three vinyl lists of the paint shop; the name is the resource folder under "Vinyls/".</summary>
public enum VinylFamily
{
    /// <summary>Camouflage in light, neutral tones: the picked colour tints the whole pattern.</summary>
    Camouflage,
    /// <summary>Dark designs on white: the picked colour is the bike's colour around them.</summary>
    Plain,
    /// <summary>Pre-coloured designs, shown as painted (the picker starts at white).</summary>
    Colorful,
}
