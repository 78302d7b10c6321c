/*
 * Turns the vinyl JSON into a checked list and builds the resource paths its textures are
 * registered under. Load parses the text, checks each entry against those before it, then checks
 * the family sizes, and only then calls the private constructor. VinylContent registers and loads
 * textures through FolderOf and PathOf, so both must keep the same prefix.
 */
namespace MotoGarage.Content.Vinyls;

/// <summary>The vinyls of the game, read from their content file and checked.</summary>
public sealed class VinylCatalogue
{
    public const string File = "Vinyls/Vinyls.json";
    /// <summary>The resource folder of all vinyl textures; a family's list is this + family + "/".</summary>
    public const string Folder = "Vinyls/";
    public const string NoneID = "000";
    public const int MinimumPerFamily = 6, MaximumPerFamily = 40;
    const int MinimumColors = 2, MaximumColors = 6;

    VinylCatalogue(IReadOnlyList<VinylData> vinyls) { Vinyls = vinyls; }

    public IReadOnlyList<VinylData> Vinyls { get; }

    public IEnumerable<VinylData> Of(VinylFamily family) => Vinyls.Where(v => v.Family == family);

    public static string FolderOf(VinylFamily family) => Folder + family + "/";
    public static string PathOf(VinylFamily family, string id) => FolderOf(family) + id;

    public static VinylCatalogue FromEmbedded() => Load(ContentJson.ReadFile(File).text);

    public static VinylCatalogue Load(string json)
    {
        var vinyls = ContentJson.Parse<VinylFile>(File, json).Vinyls;
        // The slice holds only the entries before this one, so a duplicate is reported at its
        // later position.
        for (int i = 0; i < vinyls.Length; i++) Check(vinyls[i], $"vinyls[{i}]", vinyls[..i]);
        // Looping over the enum rather than the entries also catches a family with no vinyls,
        // whose count is 0.
        foreach (var family in Enum.GetValues<VinylFamily>())
        {
            int count = vinyls.Count(v => v.Family == family);
            ContentCheck.That(count >= MinimumPerFamily, File, "vinyls", $"the {family} family needs at least {MinimumPerFamily} vinyls, it has {count}");
            ContentCheck.That(count <= MaximumPerFamily, File, "vinyls", $"the {family} family may hold at most {MaximumPerFamily} vinyls, it has {count}");
        }
        return new VinylCatalogue(vinyls);
    }

    static void Check(VinylData v, string at, VinylData[] earlier)
    {
        ContentCheck.ThreeDigitID(v.Id, File, at + ".id");
        ContentCheck.That(v.Id != NoneID, File, at + ".id", $"'{NoneID}' is the empty vinyl of every family and cannot be painted");
        // Ids may repeat across families because the path includes the family: Vinyls/Plain/001
        // and Vinyls/Camouflage/001 are distinct.
        ContentCheck.That(earlier.All(e => e.Family != v.Family || e.Id != v.Id), File, at + ".id", $"vinyl '{v.Id}' appears twice in the {v.Family} family");
        ContentCheck.That(v.Name.Length > 0, File, at + ".name", "a vinyl needs a name");
        ContentCheck.InRange(v.Seed, 0, 1_000_000, File, at + ".seed");
        ContentCheck.That(VinylPainter.FamilyOf(v.Pattern) == v.Family, File, at + ".pattern",
            $"the pattern {v.Pattern} belongs to the {VinylPainter.FamilyOf(v.Pattern)} family");
        // Two colours are the least the painter can use: its gradient blends neighbouring pairs,
        // and would index -1 with one. Patterns asking for a third colour reuse the last.
        if (v.Family == VinylFamily.Colorful)
            ContentCheck.That(v.Colors.Length is >= MinimumColors and <= MaximumColors, File, at + ".colors",
                $"a colourful vinyl needs {MinimumColors} to {MaximumColors} colours");
        else
            ContentCheck.That(v.Colors.Length == 0, File, at + ".colors", "only colourful vinyls carry colours; the picker tints the others");
    }
}
