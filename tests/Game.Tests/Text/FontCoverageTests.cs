/*
 * Collects the texts the game can show from three sources: GameTexts, non-ASCII string literals in
 * the C# sources, and string values in the JSON content. Each character is then passed to
 * GameFonts.FaceFor, which answers 0 for the Latin face, 1 for the CJK face and a negative number
 * when neither has a glyph. The remaining tests check that choice of face, the refusal of font
 * collections and the licence files. Sources and content are read from the repository, so the
 * tests must run from a folder inside it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.Text;

/// <summary>Every text the game can show has a glyph in the shipped fonts (a missing one draws as a box or '?').</summary>
public sealed class FontCoverageTests
{
    static readonly TrueTypeCoverage Latin = TrueTypeCoverage.Load(GameFonts.LatinPath);
    static readonly TrueTypeCoverage Cjk = TrueTypeCoverage.Load(GameFonts.CjkPath);

    [Fact]
    public void Every_player_facing_text_has_its_glyphs()
    {
        var texts = GameTexts.All().Concat(SourceLiterals()).Concat(ContentStrings()).Distinct().ToList();
        // A known text has to be among those gathered; otherwise a search that found nothing would
        // pass with nothing missing.
        Assert.Contains(texts, t => t.Contains("车库"));
        // Runes are used so that a character stored as a surrogate pair is looked up as one code
        // point. Codes below 32, such as line breaks, are skipped because they are not drawn.
        var missing = texts
            .SelectMany(t => t.EnumerateRunes().Where(r => r.Value >= 32 && GameFonts.FaceFor(r.Value, Latin, Cjk) < 0).Select(r => (t, r)))
            .Select(x => $"U+{x.r.Value:X4} '{x.r}' in \"{x.t}\"")
            .Distinct().ToList();
        Assert.True(missing.Count == 0, "characters without a glyph:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Full-width punctuation belongs with the Chinese characters, so ',' goes to face 0 while '，'
    /// goes to face 1.
    /// </summary>
    [Theory]
    [InlineData('A', 0)]
    [InlineData('7', 0)]
    [InlineData(',', 0)]
    [InlineData('车', 1)]
    [InlineData('，', 1)]
    [InlineData('！', 1)]
    public void Characters_go_to_the_face_that_has_them(char c, int face) => Assert.Equal(face, GameFonts.FaceFor(c, Latin, Cjk));

    [Fact]
    public void The_cjk_face_has_no_latin_digits_so_the_latin_face_is_needed()
    {
        // Guards the reason two faces ship: the CJK face alone would draw numbers as boxes.
        Assert.False(Cjk.Has('5'));
        Assert.True(Latin.Has('5'));
    }

    [Fact]
    public void A_font_collection_is_refused()
    {
        // A font collection starts with the tag "ttcf"; the zero bytes only give the parser
        // something to read after it.
        var ttc = "ttcf"u8.ToArray().Concat(new byte[32]).ToArray();
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeCoverage.Parse(ttc));
        Assert.Contains(".ttc", e.Message);
    }

    [Fact]
    public void Licences_ship_next_to_the_fonts()
    {
        Assert.Contains("Apache", File.ReadAllText(Path.Combine(GameFonts.Folder, "DroidSansFallbackFull.LICENSE.txt")));
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(GameFonts.Folder, "DejaVuSans.LICENSE.txt")));
    }

    /// <summary>
    /// Climbs from the test binaries' folder until it finds the solution file, and throws once it
    /// has passed the drive's root.
    /// </summary>
    static string RepoFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "MotoGarage.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>String literals with non-ASCII characters in the game's sources (texts built at run time included).</summary>
    static IEnumerable<string> SourceLiterals()
    {
        // Matches a quote, then ordinary characters or backslash pairs, then a quote, so an
        // escaped quote doesn't end the literal. Group 1 is the text between the quotes with its
        // escapes left as written: "a\"b" yields a\"b.
        var literal = new Regex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoFolder(), "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output is skipped. The separators on both sides limit this to folders named
            // exactly obj or bin.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
                if (m.Groups[1].Value.Any(c => c > 127)) yield return m.Groups[1].Value;
        }
    }

    /// <summary>Every string value in the game's content files.</summary>
    static IEnumerable<string> ContentStrings()
    {
        var folder = Path.Combine(RepoFolder(), "src", "Game", "Content");
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            // read as the content loader reads them: comments allowed
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            // The strings are independent of the document, so they stay valid after it is disposed
            // of at the end of each pass.
            foreach (var s in Strings(doc.RootElement)) yield return s;
        }
    }

    /// <summary>
    /// Walks arrays and objects depth first. Property names are not returned, and numbers, booleans
    /// and nulls yield nothing.
    /// </summary>
    static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: yield return e.GetString()!; break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) foreach (var s in Strings(x)) yield return s; break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) foreach (var s in Strings(p.Value)) yield return s; break;
        }
    }
}
