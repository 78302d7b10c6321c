namespace MotoGarage.Game.Tests.Window;

/// <summary>The showcase drawn in a real window under the virtual screen, checked on a screenshot.</summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void Showcase_draws_bike_title_and_interface()
    {
        var path = Path.Combine(_dir, "showcase.png");
        var run = GameProcess.Run(_dir, TimeSpan.FromSeconds(120), "--scene", "Showcase", "--screenshot", path, "--frames", "30");
        Assert.True(run.exitCode == 0, $"the game exited with {run.exitCode}:\n{run.output}");
        Assert.True(File.Exists(path), $"no screenshot was written:\n{run.output}");
        Assert.DoesNotContain("ERROR", run.output);

        var png = PngImage.Load(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours(0, 0, 1280, 720) > 200, "the frame is nearly one colour");

        // The bike on its turntable: strongly coloured paint and dark tyres in the middle of the frame.
        var centre = png.Count(480, 220, 320, 280, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90);
        var dark = png.Count(480, 220, 320, 280, (r, g, b) => r + g + b < 90);
        Assert.True(centre > 2000, $"too few painted pixels in the centre ({centre})");
        Assert.True(dark > 2000, $"too few dark pixels in the centre ({dark})");

        // The title "车库": light glyph strokes on the dark title bar.
        var ink = png.Count(560, 15, 160, 85, (r, g, b) => r > 200 && g > 200 && b > 200);
        var bar = png.Count(560, 15, 160, 85, (r, g, b) => r + g + b < 330);
        Assert.True(ink > 400 && bar > 2000, $"the title is not drawn (ink {ink}, bar {bar})");

        // The next button: blue, with its light label in the middle.
        var button = png.Count(1015, 605, 210, 60, (r, g, b) => b > 150 && r < 100);
        var label = png.Count(1070, 615, 100, 40, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(button > 5000 && label > 100, $"the button is not drawn (blue {button}, label {label})");
    }
}
