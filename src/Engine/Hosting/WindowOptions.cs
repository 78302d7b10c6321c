using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Hosting;

/// <summary>How the window host opens its window and what it does at start.</summary>
public sealed class WindowOptions
{
    public string title { get; set; } = "MotoGarage";
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int targetFrameRate { get; set; } = 60;
    public IPreferenceStore? store { get; set; }
    /// <summary>Texts the game may show, so the font holds their glyphs from the first frame.</summary>
    public IEnumerable<string> texts { get; set; } = Array.Empty<string>();
    /// <summary>
    /// When set, the host writes a PNG of frame <see cref="screenshotFrame"/> to this path and quits; every frame of
    /// such a run steps the game a fixed 1/60 s, whatever the frame took.
    /// </summary>
    public string? screenshotPath { get; set; }
    public int screenshotFrame { get; set; } = 30;
    /// <summary>When above 0 the host quits after this many frames.</summary>
    public int maxFrames { get; set; }
}
