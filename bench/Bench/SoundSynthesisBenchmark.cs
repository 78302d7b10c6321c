/*
 * Builds every clip in the library twice in one process, so the first total carries one-time costs
 * such as JIT compilation; individual clip times are printed only in the second, warm round.
 */
using System.Diagnostics;
using MotoGarage.Content.Sounds;

namespace MotoGarage.Bench;

/// <summary>How long the synthesized sounds take to build (each is built once, the first time it is loaded).</summary>
public sealed class SoundSynthesisBenchmark : IBenchmark
{
    public string Name => "sounds";
    public string Description => "build every synthesized clip: per-clip and total milliseconds (cold, then warm)";

    public void Run()
    {
        for (int round = 0; round < 2; round++)
        {
            var total = Stopwatch.StartNew();
            foreach (var (path, _, build) in SoundLibrary.Clips)
            {
                var sw = Stopwatch.StartNew();
                var data = build();
                // Dividing the length by 22050 gives seconds of sound, so a length of 44100 prints
                // as 2.00 s.
                if (round == 1) Console.WriteLine($"{path,-32} {sw.Elapsed.TotalMilliseconds,7:0.00} ms  {data.Length / 22050f,6:0.00} s");
            }
            Console.WriteLine($"{(round == 0 ? "cold (with JIT)" : "warm")} total: {total.Elapsed.TotalMilliseconds:0.0} ms");
        }
    }
}
