/*
 * Parses the finish swatches from JSON, validates them and caches the embedded file's list, which
 * Swatches loads on first use.
 */
namespace MotoGarage.Content.Paint;

/// <summary>The finish swatches, read from their content file and checked.</summary>
public static class FinishCatalogue
{
    public const string File = "Paint/Finishes.json";
    public const int MinimumSwatches = 8, MaximumSwatches = 12;

    /// <summary>
    /// Lazy runs the load once, even with several threads asking, and also keeps an exception, so a
    /// bad file fails again on each access.
    /// </summary>
    static readonly Lazy<IReadOnlyList<FinishSwatch>> Embedded = new(() => Load(ContentJson.ReadFile(File).text));

    public static IReadOnlyList<FinishSwatch> Swatches => Embedded.Value;

    public static IReadOnlyList<FinishSwatch> Load(string json)
    {
        var swatches = ContentJson.Parse<FinishFile>(File, json).Finishes;
        ContentCheck.That(swatches.Length is >= MinimumSwatches and <= MaximumSwatches, File, "finishes",
            $"the finish editors show {MinimumSwatches} to {MaximumSwatches} swatches");
        for (int i = 0; i < swatches.Length; i++)
        {
            var s = swatches[i];
            string at = $"finishes[{i}]";
            ContentCheck.That(s.Name.Length > 0, File, at + ".name", "a finish needs a name");
            // Looks only at earlier entries, so the later twin is reported: A, B, A fails at
            // finishes[2]. The comparison is case-sensitive.
            ContentCheck.That(swatches[..i].All(e => e.Name != s.Name), File, at + ".name", $"the finish '{s.Name}' appears twice");
            ContentCheck.InRange(s.Metallic, 0f, 1f, File, at + ".metallic");
            ContentCheck.InRange(s.PriceMultiplier, 1, 6, File, at + ".priceMultiplier");
        }
        return swatches;
    }
}
