/*
 * Renders the same scene with and without shadows and compares the two pictures pixel by pixel in
 * brightness. Shot runs the game in a child process with fixed seed, hour and frame count, so the
 * shadow switch is the intended difference. Whole-frame counts limit where brightness may change,
 * and a mean over a small area then checks the ground around the bike.
 */
namespace MotoGarage.Game.Tests.Window;

/// <summary>The sun's shadows: the city at noon from one fixed start, drawn with and without the shadow map.</summary>
public sealed class ShadowWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-shadows-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The weights add up to 10, so the result stays within 0 to 255.
    /// </summary>
    static int Luma((byte r, byte g, byte b) c) => (c.r * 3 + c.g * 6 + c.b) / 10;

    [WindowFact]
    public void Shadows_darken_the_ground_under_the_bike_and_leave_the_sky_alone()
    {
        var shadowed = Shot("shadowed.png");
        var plain = Shot("plain.png", "--no-shadows");
        Assert.Equal((plain.Width, plain.Height), (shadowed.Width, shadowed.Height));
        int darker = 0, brighter = 0, sky = 0, skyChanged = 0;
        for (int y = 0; y < plain.Height; y++)
            for (int x = 0; x < plain.Width; x++)
            {
                int before = Luma(plain[x, y]), after = Luma(shadowed[x, y]);
                if (after < before - 12) darker++;
                if (after > before + 12) brighter++;
                var (r, g, b) = plain[x, y];
                // Sky is recognised in the picture without shadows, so a change in the other one
                // cannot alter which pixels are tested. For example (100, 150, 200) counts as sky,
                // with a brightness of 140.
                if (b > 170 && b > r + 30) { sky++; if (Math.Abs(after - before) > 6) skyChanged++; }
            }
        int pixels = plain.Width * plain.Height;
        // The limits scale with the picture: at 1280 by 720 more than 4608 pixels must darken and
        // fewer than 1843 may brighten.
        Assert.True(darker > pixels / 200, $"only {darker} pixels darker with shadows");
        Assert.True(brighter < pixels / 500, $"{brighter} pixels brighter with shadows");
        Assert.True(sky > 1000, $"no sky in view ({sky} pixels)");
        Assert.True(skyChanged < sky / 100, $"{skyChanged} of {sky} sky pixels changed");

        // The bike stands in the middle of the lower half of the chase view: its shadow falls round its wheels.
        double Mean(PngImage image)
        {
            long sum = 0; int n = 0;
            // Percentages keep the area in place at other sizes; at 1280 by 720 it covers rows 446
            // to 575 and columns 563 to 715. Using the plain picture's size for both relies on the
            // equality check above.
            for (int y = plain.Height * 62 / 100; y < plain.Height * 80 / 100; y++)
                for (int x = plain.Width * 44 / 100; x < plain.Width * 56 / 100; x++) { sum += Luma(image[x, y]); n++; }
            return sum / (double)n;
        }
        Assert.True(Mean(shadowed) < Mean(plain) - 8, $"under the bike: {Mean(shadowed):0} with shadows, {Mean(plain):0} without");
    }

    PngImage Shot(string name, params string[] extra)
    {
        var path = Path.Combine(_dir, name);
        var args = new[] { "--scene", "Freeroam", "--seed", "2", "--hour", "12", "--screenshot", path, "--frames", "40" }.Concat(extra).ToArray();
        // Each picture gets its own data folder, so the second run does not start from anything
        // the first one saved.
        var run = GameProcess.Run(Path.Combine(_dir, "data-" + name), TimeSpan.FromSeconds(120), args);
        Assert.True(run.exitCode == 0 && File.Exists(path), $"the game exited with {run.exitCode} and no screenshot:\n{run.output}");
        return PngImage.Load(path);
    }
}
