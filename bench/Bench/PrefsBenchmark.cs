using MotoGarage.Engine.Prefs;

namespace MotoGarage.Bench;

/// <summary>Latency of a preference set (a committed, flushed SQLite write), of a get (served from memory) and of the rolling backup.</summary>
public sealed class PrefsBenchmark : IBenchmark
{
    const int Keys = 300, WarmUp = 50, Sets = 1000, Gets = 200_000;

    public string Name => "prefs";
    public string Description => "SQLite preference store: set, get and backup latency on a temporary file";

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "motogarage-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(dir, "prefs.db"));
            // A store about the size of a played career.
            for (int i = 0; i < Keys; i++) store.SetInt("030Key" + i, i);
            for (int i = 0; i < WarmUp; i++) store.SetInt("Cash", i);

            var setInt = new Timings("SetInt");
            var setString = new Timings("SetString");
            var setFloat = new Timings("SetFloat");
            for (int i = 0; i < Sets; i++)
            {
                setInt.Measure(() => store.SetInt("Cash", i));
                setString.Measure(() => store.SetString("CurrentCarID", (i % 40).ToString("000")));
                setFloat.Measure(() => store.SetFloat("AudioVolume", i / (float)Sets));
            }
            setInt.Print();
            setString.Print();
            setFloat.Print();

            // A single get is far below the timer's resolution: time batches and report the figures per get.
            const int batch = 1000;
            var keys = Enumerable.Range(0, Keys).Select(i => "030Key" + i).ToArray();
            var get = new Timings("GetInt (per get, batches)");
            long sum = 0;
            for (int b = 0; b < Gets / batch; b++)
                get.Measure(() => { for (int i = 0; i < batch; i++) sum += store.GetInt(keys[i % Keys]); });
            get.Print(divisor: batch);
            GC.KeepAlive(sum);

            // The garage start's rolling backup: an integrity check and an online copy of a changed store (goal under 50 ms).
            var backUp = new Timings("BackUp (garage start, store changed)");
            for (int i = 0; i < 30; i++)
            {
                store.SetInt("Cash", i);
                backUp.Measure(() => store.BackUp());
            }
            backUp.Print(goalMs: 50);
            var unchanged = new Timings("BackUp (nothing changed)");
            for (int i = 0; i < 30; i++) unchanged.Measure(() => store.BackUp());
            unchanged.Print();
            Console.WriteLine($"  load average {(File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?")}");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
