namespace MotoGarage.Content.Market;

/// <summary>One exchange the market offers: this many diamonds for this much cash.</summary>
public sealed record MarketOffer(int diamonds, int cash);
