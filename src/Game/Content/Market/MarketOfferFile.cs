namespace MotoGarage.Content.Market;

/// <summary>The market's data file: its offers, cheapest first.</summary>
public sealed record MarketOfferFile(IReadOnlyList<MarketOffer> offers);
