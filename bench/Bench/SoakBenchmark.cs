using System.Diagnostics;
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Bench;

/// <summary>
/// Random input across the whole game on the headless host, over a store on disk: keys, clicks, drags and gamepad
/// presses from the launch screen on, and once a simulated minute a jump through the loader to another scene, so
/// every scene is played. Counts the exceptions (thrown out of a frame, or caught and logged by the engine) and
/// reports memory in the garage after each simulated minute.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    /// <summary>SOAK_MINUTES=n simulated minutes (default 10); SOAK_SEED=n another random sequence.</summary>
    static int Minutes => int.TryParse(Environment.GetEnvironmentVariable("SOAK_MINUTES"), out int n) && n >= 2 ? n : 10;
    static int Seed => int.TryParse(Environment.GetEnvironmentVariable("SOAK_SEED"), out int s) ? s : 20261224;

    public string Name => "soak";
    public string Description => $"{Minutes} simulated minutes of random input across every scene: exceptions and memory (SOAK_MINUTES=n)";

    static readonly KeyCode[] Keys =
    {
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Space, KeyCode.LeftShift, KeyCode.Return, KeyCode.Escape, KeyCode.C, KeyCode.R, KeyCode.Q, KeyCode.E, KeyCode.Tab,
        KeyCode.F11, KeyCode.T, KeyCode.Backspace,
    };

    public void Run()
    {
        var random = new Random(Seed);
        string folder = Path.Combine(Path.GetTempPath(), "motogarage-soak-" + Guid.NewGuid().ToString("N"));
        int thrown = 0, logged = 0, otherErrors = 0, quits = 0;
        var scenes = new Dictionary<string, int>(StringComparer.Ordinal);
        var destinations = GameApp.DeveloperScenes.Append(SceneNames.Launch).ToArray();
        void OnLog(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            if (message.Contains("Exception", StringComparison.Ordinal)) { logged++; if (logged <= 5) Console.WriteLine("  logged: " + FirstLine(message)); }
            else if (++otherErrors <= 5) Console.WriteLine("  error: " + FirstLine(message));
        }
        Log.Received += OnLog;
        try
        {
            GameApp.ResetRun();
            using var host = new HeadlessHost(new SqlitePreferenceStore(Path.Combine(folder, DataPaths.PreferencesFileName)), 1f / 60f, Seed);
            // A restless player finds the quit control too; the run goes on, so the soak keeps its length.
            host.Runtime.SetService(new QuitRequest(() => quits++));
            GameApp.StartGame();
            var heap = new List<long>();
            var workingSet = new List<long>();
            long start = Stopwatch.GetTimestamp();
            int jumps = 0;
            for (int minute = 1; minute <= Minutes; minute++)
            {
                for (int second = 0; second < 60; second++)
                {
                    // A scene change every few seconds: the first minute visits each scene in turn, later ones at random.
                    if (second > 0 && second % SceneSeconds == 0)
                        SceneLoaderManager.LoadThroughLoader(jumps < destinations.Length ? destinations[jumps++] : destinations[random.Next(destinations.Length)]);
                    Script(host.Input, random);
                    StepSecond(host, ref thrown);
                    scenes[SceneManager.activeSceneName] = scenes.GetValueOrDefault(SceneManager.activeSceneName) + 1;
                }
                // Measured in the garage each time, so the figures compare like with like.
                host.Input.Clear();
                string left = SceneManager.activeSceneName;
                SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);
                for (int s = 0; s < 10 && SceneManager.activeSceneName != SceneNames.MainGarage; s++) StepSecond(host, ref thrown);
                StepSecond(host, ref thrown);
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
                workingSet.Add(Process.GetCurrentProcess().WorkingSet64);
                Console.WriteLine($"  minute {minute,2}: heap {heap[^1] / 1048576.0,6:0.0} MB, working set {workingSet[^1] / 1048576.0,6:0.0} MB, coming from '{left}'  (load {LoadAverage()})");
            }
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            Console.WriteLine($"exceptions: {thrown} thrown out of a frame, {logged} caught and logged; other error lines {otherErrors}; quit asked {quits} times");
            Console.WriteLine("seconds per scene: " + string.Join(", ", scenes.OrderBy(s => s.Key).Select(s => $"{s.Key} {s.Value}")));
            Report("managed heap", heap);
            Report("working set", workingSet);
            Console.WriteLine($"{Minutes} simulated minutes took {seconds:0} s of real time  (load {LoadAverage()})");
        }
        finally
        {
            Log.Received -= OnLog;
            GameApp.ResetRun();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    const int SceneSeconds = 8;

    static void StepSecond(HeadlessHost host, ref int thrown)
    {
        for (int frame = 0; frame < 60; frame++)
        {
            try { host.Step(); }
            catch (Exception e) { thrown++; if (thrown <= 5) Console.WriteLine("  thrown: " + FirstLine(e.ToString())); }
        }
    }

    /// <summary>One second of a restless player: a key or two held, a click or a drag somewhere, a gamepad press.</summary>
    static void Script(ScriptedInput input, Random random)
    {
        var at = new Vector2(random.Next(0, 1280), random.Next(0, 720));
        switch (random.Next(6))
        {
            case 0: input.PointerDown(at, (float)random.NextDouble() * 0.3f); break;
            case 1: input.PointerDrag(at, new Vector2(random.Next(0, 1280), random.Next(0, 720)), 0.4f); break;
            case 2: input.HoldButton((GamepadButton)random.Next(Enum.GetValues<GamepadButton>().Length), 0.1f); break;
            case 3: input.GamepadAxis((GamepadAxis)random.Next(Enum.GetValues<GamepadAxis>().Length), (float)(random.NextDouble() * 2 - 1), 0.8f); break;
        }
        input.Hold(Keys[random.Next(Keys.Length)], (float)random.NextDouble() * 0.9f + 0.05f);
        if (random.Next(3) == 0) input.Hold(KeyCode.W, 1f); // ride somewhere now and then
    }

    /// <summary>Growth from the end of the first minute (start-up fills caches) to the end.</summary>
    static void Report(string what, List<long> bytes)
    {
        // What a scene left behind is freed by the next scene change; a leak lifts the floor as well as the last figure.
        double first = bytes[0], last = bytes[^1], peak = bytes.Max(), floor = bytes.Skip(bytes.Count / 2).Min();
        double growth = (last - first) / first * 100.0, floorGrowth = (floor - first) / first * 100.0;
        Console.WriteLine($"{what,-13} minute 1 {first / 1048576.0,6:0.0} MB  minute {bytes.Count} {last / 1048576.0,6:0.0} MB  peak {peak / 1048576.0,6:0.0} MB  " +
                          $"growth {growth,5:0.0} %, floor of the second half {floorGrowth,5:0.0} %  goal under 5 %: {(growth < 5 ? "met" : floorGrowth < 5 ? "floor met" : "MISSED")}  (load {LoadAverage()})");
    }

    static string FirstLine(string text) => text.Split('\n')[0];

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
