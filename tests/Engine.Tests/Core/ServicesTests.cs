/*
 * Checks that equal seeds replay equal draws, how integer ranges treat their bounds, and that
 * reopening a log file appends to it. GameRandom and Log are static, so tests seed the generator
 * themselves or through a HeadlessHost, and Dispose closes the log before the temporary folder is
 * removed.
 */
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

/// <summary>The seeded random numbers and the log file.</summary>
public sealed class ServicesTests : IDisposable
{
    readonly TempFolder _dir = new();

    public ServicesTests() { Log.ToConsole = false; }

    public void Dispose()
    {
        Log.CloseFile();
        _dir.Dispose();
    }

    static float[] Draw(int seed)
    {
        GameRandom.InitState(seed);
        // Alternates fractions with integers so both kinds of draw are compared. ToArray makes the
        // draws at once, before the next InitState can reseed the shared generator.
        return Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? GameRandom.value : GameRandom.Range(0, 1000)).ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_another_seed_others()
    {
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void Each_headless_host_starts_from_its_seed()
    {
        float first, second;
        using (new HeadlessHost(seed: 99)) first = GameRandom.value;
        // Moves the generator on between the hosts, so equal values must come from the seed.
        GameRandom.value.ToString();
        using (new HeadlessHost(seed: 99)) second = GameRandom.value;
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 5)]
    [InlineData(9, 2)]
    public void Integer_ranges_exclude_the_top_and_an_empty_range_gives_its_bottom(int min, int max)
    {
        GameRandom.InitState(1);
        var draws = Enumerable.Range(0, 200).Select(_ => GameRandom.Range(min, max)).Distinct().ToArray();
        // From 3 to 4 gives just 3. When max is not above min, min comes back: 5 for (5, 5) and 9
        // for (9, 2).
        Assert.Equal(max <= min ? new[] { min } : Enumerable.Range(min, max - min).ToArray(), draws.Order().ToArray());
    }

    [Fact]
    public void The_log_file_gets_every_line_with_its_level_and_keeps_earlier_sessions()
    {
        string path = _dir.File("sub/game.log");
        Log.OpenFile(path);
        Log.Info("first session");
        Log.CloseFile();
        Log.OpenFile(path);
        Log.Warning("careful");
        Log.Error("broken");
        Log.CloseFile();
        // Logged with no file open; the count of three lines below shows that it isn't written.
        Log.Info("after closing");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} INFO +first session$", lines[0]);
        Assert.Contains("WARNING careful", lines[1]);
        Assert.Contains("ERROR   broken", lines[2]);
    }
}
