namespace MotoGarage.Game.Tests.Window;

/// <summary>The race circuit drawn in a window under the virtual screen during the fly-in over the grid.</summary>
public sealed class ArenaWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-arena-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void The_fly_in_shows_the_circuit_the_grid_and_the_skip_hint()
    {
        var path = Path.Combine(_dir, "arena.png");
        var run = GameProcess.Run(_dir, TimeSpan.FromSeconds(150), "--scene", "Arena", "--screenshot", path, "--frames", "40");
        Assert.True(run.exitCode == 0, $"the game exited with {run.exitCode}:\n{run.output}");
        Assert.True(File.Exists(path), $"no screenshot was written:\n{run.output}");
        Assert.DoesNotContain("Exception", run.output);

        var png = PngImage.Load(path);
        Assert.True(png.DistinctColours(0, 0, 1280, 720) > 300, "the frame is nearly one colour");
        // Seen from high behind the grid: grass on both sides and the grey road running to the gantry.
        var grass = png.Count(0, 200, 1280, 300, (r, g, b) => g > 120 && g > r + 40 && g > b + 40);
        var road = png.Count(300, 250, 700, 350, (r, g, b) => Math.Abs(r - g) < 12 && Math.Abs(g - b) < 12 && r > 50 && r < 140);
        Assert.True(grass > 40000, $"too little grass ({grass})");
        Assert.True(road > 10000, $"too little road ({road})");
        // The skip hint's white text on its dark plate above the bottom edge.
        var ink = png.Count(440, 530, 400, 40, (r, g, b) => r > 220 && g > 220 && b > 220);
        Assert.True(ink > 60, $"the skip hint is not drawn ({ink} light pixels)");
    }
}
