using MotoGarage.Content;
using MotoGarage.Content.Vinyls;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Bench;

/// <summary>What the first open of each vinyl list costs: painting every texture of the family.</summary>
public sealed class VinylPaintBenchmark : IBenchmark
{
    public string Name => "vinyl-paint";
    public string Description => "painting every vinyl of a family on the list's first open (goal < 100 ms)";
    public bool NeedsWindow => false;

    public void Run()
    {
        using var host = new HeadlessHost();
        GameContent.RegisterAll();
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Trim()}");
        foreach (var family in Enum.GetValues<VinylFamily>())
        {
            var t = new Timings($"first open of {family}");
            for (int round = 0; round < 20; round++)
            {
                VinylContent.Register(); // forgets the painted textures, as a new run would
                t.Measure(() => VinylContent.LoadFamily(family));
            }
            t.Print(goalMs: 100);
        }
    }
}
