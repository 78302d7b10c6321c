namespace MotoGarage.Content.Market;

/// <summary>The market's offers, read from "Market/Offers.json" and checked when the game starts.</summary>
public static class MarketOffers
{
    public const string File = "Market/Offers.json";
    /// <summary>The panel has room for this many offers.</summary>
    public const int MaxOffers = 4;
    public const int MaxDiamonds = 100_000, MaxCash = 100_000_000;

    static readonly Lazy<IReadOnlyList<MarketOffer>> Embedded = new(() =>
    {
        var (file, text) = ContentJson.ReadFile(File);
        return Check(file, ContentJson.Parse<MarketOfferFile>(file, text));
    });

    /// <summary>The game's offers, cheapest first.</summary>
    public static IReadOnlyList<MarketOffer> All => Embedded.Value;

    /// <summary>The offers of <paramref name="data"/> when they make sense; otherwise the file and field that do not.</summary>
    public static IReadOnlyList<MarketOffer> Check(string file, MarketOfferFile data)
    {
        if (data.offers.Count is < 1 or > MaxOffers) throw new ContentException(file, "offers", $"needs 1 to {MaxOffers} offers, has {data.offers.Count}");
        for (int i = 0; i < data.offers.Count; i++)
        {
            var o = data.offers[i];
            string at = $"offers[{i}]";
            if (o.diamonds is < 1 or > MaxDiamonds) throw new ContentException(file, at + ".diamonds", $"must be 1 to {MaxDiamonds}, is {o.diamonds}");
            if (o.cash is < 1 or > MaxCash) throw new ContentException(file, at + ".cash", $"must be 1 to {MaxCash}, is {o.cash}");
            if (i > 0 && o.diamonds <= data.offers[i - 1].diamonds) throw new ContentException(file, at + ".diamonds", "offers must be listed cheapest first, each dearer than the one before");
        }
        return data.offers;
    }
}
