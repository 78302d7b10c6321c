namespace MotoGarage.Engine.Raylib;

/// <summary>
/// The fonts shipped with the game (Fonts/ next to the program): a Latin face for letters, digits and Western
/// punctuation, and a CJK face for the Chinese texts and full-width punctuation.
/// </summary>
public static class GameFonts
{
    public const string LatinFileName = "DejaVuSans.ttf";
    public const string CjkFileName = "DroidSansFallbackFull.ttf";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Fonts");
    public static string LatinPath => Path.Combine(Folder, LatinFileName);
    public static string CjkPath => Path.Combine(Folder, CjkFileName);

    /// <summary>Which face draws a character: 0 Latin, 1 CJK, −1 neither has it.</summary>
    public static int FaceFor(int codepoint, TrueTypeCoverage latin, TrueTypeCoverage cjk)
    {
        if (codepoint < 0x2E80 && latin.Has(codepoint)) return 0;
        if (cjk.Has(codepoint)) return 1;
        return latin.Has(codepoint) ? 0 : -1;
    }
}
