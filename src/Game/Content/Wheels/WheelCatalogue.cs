/*
 * Turns the rim and tyre JSON texts into one read-only catalogue. FromEmbedded reads both texts
 * and hands them to Load, which parses them, checks the list sizes, then each entry, then that no
 * tyre size is missing. The constructor is private and runs last, so a catalogue is only made
 * after the checks have run. Lookups afterwards scan the lists by part number.
 */
namespace MotoGarage.Content.Wheels;

/// <summary>The rims and tyre sizes of the game, read from their content files and checked.</summary>
public sealed class WheelCatalogue
{
    /// <summary>The only tyre family the game sells.</summary>
    public const string TireType = "Standard";

    /// <summary>Every tyre size id, smallest rim last.</summary>
    public static readonly IReadOnlyList<string> TireSizeIDs = new[] { "010", "020", "030", "040", "050", "060", "070" };

    public const string RimsFile = "Wheels/Rims.json";
    public const string TiresFile = "Wheels/Tires.json";
    const int MinimumRims = 8;
    public const int MaxRims = 64;

    WheelCatalogue(IReadOnlyList<RimData> rims, IReadOnlyList<TireData> tires) { Rims = rims; Tires = tires; }

    public IReadOnlyList<RimData> Rims { get; }
    public IReadOnlyList<TireData> Tires { get; }

    /// <summary>
    /// First throws InvalidOperationException when no rim has the part number, so ask HasRim before
    /// looking up an id that may be unknown.
    /// </summary>
    public RimData Rim(string partNo) => Rims.First(r => r.PartNo == partNo);
    public TireData Tire(string sizeID) => Tires.First(t => t.PartNo == sizeID);
    public bool HasRim(string partNo) => Rims.Any(r => r.PartNo == partNo);
    public bool HasTire(string sizeID) => Tires.Any(t => t.PartNo == sizeID);

    public static WheelCatalogue FromEmbedded()
    {
        var rims = ContentJson.ReadFile(RimsFile);
        var tires = ContentJson.ReadFile(TiresFile);
        return Load(rims.text, tires.text);
    }

    public static WheelCatalogue Load(string rimsJson, string tiresJson)
    {
        var rims = ContentJson.Parse<RimFile>(RimsFile, rimsJson).Rims;
        var tires = ContentJson.Parse<TireFile>(TiresFile, tiresJson).Tires;
        ContentCheck.That(rims.Length >= MinimumRims, RimsFile, "rims", $"the game needs at least {MinimumRims} rims");
        ContentCheck.AtMost(rims, MaxRims, RimsFile, "rims");
        ContentCheck.AtMost(tires, TireSizeIDs.Count, TiresFile, "tires");
        // The slice holds only the entries before i, so a repeated part number is reported at its
        // later place: the same number at 2 and 5 is reported for rims[5].
        for (int i = 0; i < rims.Length; i++) CheckRim(rims[i], $"rims[{i}]", rims[..i]);
        for (int i = 0; i < tires.Length; i++) CheckTire(tires[i], $"tires[{i}]", tires[..i]);
        // CheckTire has already refused unknown and repeated ids, so with this loop each size has
        // exactly one entry. A new size needs both an id in TireSizeIDs and an entry in the file.
        foreach (var size in TireSizeIDs)
            ContentCheck.That(tires.Any(t => t.PartNo == size), TiresFile, "tires", $"tyre size '{size}' is missing");
        return new WheelCatalogue(rims, tires);
    }

    static void CheckRim(RimData rim, string at, RimData[] earlier)
    {
        ContentCheck.ThreeDigitID(rim.PartNo, RimsFile, at + ".partNo");
        ContentCheck.That(earlier.All(r => r.PartNo != rim.PartNo), RimsFile, at + ".partNo", $"rim '{rim.PartNo}' appears twice");
        ContentCheck.InRange(rim.Price, 0, 1_000_000, RimsFile, at + ".price");
        ContentCheck.That(rim.Name.Length > 0, RimsFile, at + ".name", "a rim needs a name");
        // The lower limit of 2 matters to the wire style, which halves the count: 2 still leaves
        // one wire to draw.
        ContentCheck.InRange(rim.Spokes, 2, 40, RimsFile, at + ".spokes");
    }

    static void CheckTire(TireData tire, string at, TireData[] earlier)
    {
        ContentCheck.That(TireSizeIDs.Contains(tire.PartNo), TiresFile, at + ".partNo", $"'{tire.PartNo}' is not a tyre size id");
        ContentCheck.That(earlier.All(t => t.PartNo != tire.PartNo), TiresFile, at + ".partNo", $"tyre size '{tire.PartNo}' appears twice");
        ContentCheck.InRange(tire.Price, 0, 1_000_000, TiresFile, at + ".price");
        ContentCheck.That(tire.Name.Length > 0, TiresFile, at + ".name", "a tyre needs a name");
        ContentCheck.InRange(tire.Width, 0.05f, 0.3f, TiresFile, at + ".width");
    }
}
