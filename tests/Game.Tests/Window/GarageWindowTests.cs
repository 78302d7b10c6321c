namespace MotoGarage.Game.Tests.Window;

/// <summary>The real garage drawn in a window under the virtual screen, checked on a screenshot.</summary>
public sealed class GarageWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-garage-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void The_garage_draws_the_lit_bike_on_its_turntable_and_its_title()
    {
        var path = Path.Combine(_dir, "garage.png");
        var run = GameProcess.Run(_dir, TimeSpan.FromSeconds(150), "--scene", "MainGarage", "--cash", "123456", "--screenshot", path, "--frames", "150");
        Assert.True(run.exitCode == 0, $"the game exited with {run.exitCode}:\n{run.output}");
        Assert.True(File.Exists(path), $"no screenshot was written:\n{run.output}");
        Assert.DoesNotContain("Exception", run.output); // the simulated networks may log an unfilled advert as an error
        Assert.Contains("cash 123456", run.output);

        var png = PngImage.Load(path);
        Assert.True(png.DistinctColours(0, 0, 1280, 720) > 300, "the frame is nearly one colour");

        // The starter bike in the middle: its red paint, dark tyres and the bright headlight.
        var paint = png.Count(520, 300, 380, 280, (r, g, b) => r > 150 && g < 80 && b < 80);
        var tyres = png.Count(520, 300, 380, 280, (r, g, b) => r + g + b < 90);
        var lamp = png.Count(560, 340, 160, 120, (r, g, b) => r > 240 && g > 240 && b > 230);
        Assert.True(paint > 600, $"too few painted pixels ({paint})");
        Assert.True(tyres > 3000, $"too few dark pixels ({tyres})");
        Assert.True(lamp > 40, $"the headlight is not lit ({lamp})");

        // The title "车库" top left: white strokes on the hall behind it.
        var ink = png.Count(40, 40, 80, 45, (r, g, b) => r > 230 && g > 230 && b > 230);
        Assert.True(ink > 250, $"the title is not drawn ({ink} light pixels)");
    }
}
