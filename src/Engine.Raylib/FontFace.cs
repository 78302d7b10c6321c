namespace MotoGarage.Engine.Raylib;

/// <summary>One TrueType file of the game's text: its bytes and which characters it has.</summary>
internal sealed class FontFace
{
    public FontFace(string path)
    {
        this.path = path;
        data = File.ReadAllBytes(path);
        coverage = TrueTypeCoverage.Parse(data);
    }

    public string path { get; }
    public byte[] data { get; }
    public TrueTypeCoverage coverage { get; }
}
