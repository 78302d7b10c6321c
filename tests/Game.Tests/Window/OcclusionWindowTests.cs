namespace MotoGarage.Game.Tests.Window;

/// <summary>The occlusion culling hides nothing that shows: the city from one fixed start, drawn with and without it.</summary>
public sealed class OcclusionWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-occlusion-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void The_city_looks_the_same_with_and_without_occlusion_culling()
    {
        var culled = Shot("culled.png");
        var full = Shot("full.png", "--no-occlusion");
        Assert.Equal((culled.Width, culled.Height), (full.Width, full.Height));
        int differing = 0;
        for (int y = 0; y < culled.Height; y++)
            for (int x = 0; x < culled.Width; x++)
            {
                var (r1, g1, b1) = culled[x, y];
                var (r2, g2, b2) = full[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 24) differing++;
            }
        // A building that went missing would change tens of thousands of pixels; allow a few edge pixels.
        Assert.True(differing <= culled.Width * culled.Height / 1000, $"{differing} pixels differ");
    }

    PngImage Shot(string name, params string[] extra)
    {
        var path = Path.Combine(_dir, name);
        var args = new[] { "--scene", "Freeroam", "--seed", "2", "--hour", "12", "--screenshot", path, "--frames", "40" }.Concat(extra).ToArray();
        var run = GameProcess.Run(Path.Combine(_dir, "data-" + name), TimeSpan.FromSeconds(120), args);
        Assert.True(run.exitCode == 0 && File.Exists(path), $"the game exited with {run.exitCode} and no screenshot:\n{run.output}");
        return PngImage.Load(path);
    }
}
