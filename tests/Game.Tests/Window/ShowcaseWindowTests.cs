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
        Assert.True(DistinctColours(png, 0, 0, 1280, 720) > 200, "the frame is nearly one colour");

        // The bike on its turntable: strongly coloured paint and dark tyres in the middle of the frame.
        var centre = Count(png, 480, 220, 320, 280, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90);
        var dark = Count(png, 480, 220, 320, 280, (r, g, b) => r + g + b < 90);
        Assert.True(centre > 2000, $"too few painted pixels in the centre ({centre})");
        Assert.True(dark > 2000, $"too few dark pixels in the centre ({dark})");

        // The title "车库": light glyph strokes on the dark title bar.
        var ink = Count(png, 560, 15, 160, 85, (r, g, b) => r > 200 && g > 200 && b > 200);
        var bar = Count(png, 560, 15, 160, 85, (r, g, b) => r + g + b < 330);
        Assert.True(ink > 400 && bar > 2000, $"the title is not drawn (ink {ink}, bar {bar})");

        // The next button: blue, with its light label in the middle.
        var button = Count(png, 1015, 605, 210, 60, (r, g, b) => b > 150 && r < 100);
        var label = Count(png, 1070, 615, 100, 40, (r, g, b) => r > 200 && g > 200 && b > 200);
        Assert.True(button > 5000 && label > 100, $"the button is not drawn (blue {button}, label {label})");
    }

    static int DistinctColours(PngImage png, int x0, int y0, int w, int h)
    {
        var set = new HashSet<int>();
        for (int y = y0; y < y0 + h; y += 2)
            for (int x = x0; x < x0 + w; x += 2)
            {
                var (r, g, b) = png[x, y];
                set.Add((r >> 2) << 12 | (g >> 2) << 6 | (b >> 2));
            }
        return set.Count;
    }

    static int Count(PngImage png, int x0, int y0, int w, int h, Func<int, int, int, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = png[x, y];
                if (test(r, g, b)) n++;
            }
        return n;
    }
}
