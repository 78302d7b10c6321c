using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Hosting;

/// <summary>
/// Runs the game on a fixed clock with no window, no sound and a temporary store. Tests and benchmarks use it:
/// build a scene, step frames or step until a condition holds, script input, and read the errors logged.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    readonly Runtime? _previous;
    bool _quit;

    public HeadlessHost(IPreferenceStore? store = null, float frameSeconds = 1f / 60f, int seed = 12345)
    {
        FrameSeconds = frameSeconds;
        _previous = Runtime.CurrentOrNull;
        Runtime = new Runtime(store ?? new MemoryPreferenceStore());
        Runtime.Current = Runtime;
        Runtime.SetService(new QuitRequest(Quit));
        GameRandom.InitState(seed);
        Input = new ScriptedInput(() => Runtime.Clock.realtimeSinceStartup);
        Log.Received += OnLog;
    }

    /// <summary>
    /// A host whose store is a real SQLite file in <paramref name="folder"/>; without a folder, in a fresh temporary
    /// folder that is deleted when the host is disposed. Tests of persistence open a second host on the same folder.
    /// </summary>
    public static HeadlessHost WithFileStore(string? folder = null, float frameSeconds = 1f / 60f, int seed = 12345)
    {
        string? temporary = folder == null ? Path.Combine(Path.GetTempPath(), "motogarage-" + Guid.NewGuid().ToString("N")) : null;
        string dir = folder ?? temporary!;
        return new HeadlessHost(new SqlitePreferenceStore(Path.Combine(dir, DataPaths.PreferencesFileName)), frameSeconds, seed)
        {
            _temporaryFolder = temporary,
        };
    }

    string? _temporaryFolder;

    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; }
    public ScriptedInput Input { get; }
    /// <summary>Every error line logged while this host ran.</summary>
    public List<string> Errors { get; } = new();
    public List<string> Lines { get; } = new();

    void OnLog(LogLevel level, string message)
    {
        lock (Lines) { Lines.Add(message); if (level == LogLevel.Error) Errors.Add(message); }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !_quit; i++)
        {
            Runtime.Input.BeginFrame();
            Input.Apply(Runtime.Input, Runtime.Clock.realtimeSinceStartup);
            Runtime.RunFrame(FrameSeconds);
        }
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/> of simulated real time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        // Counted in double so float rounding of the clock never adds or drops a frame at the bound.
        double elapsed = 0;
        while (!condition())
        {
            if (elapsed >= maxSeconds - 1e-6 || _quit) return false;
            Step();
            elapsed += FrameSeconds;
        }
        return true;
    }

    public void Run(Func<bool>? keepRunning = null)
    {
        while (!_quit && (keepRunning?.Invoke() ?? true)) Step();
    }

    public void Quit() => _quit = true;

    /// <summary>True once the game asked to end the run (the exit prompt, a quit control).</summary>
    public bool quitRequested => _quit;

    public void Dispose()
    {
        Log.Received -= OnLog;
        Runtime.Prefs.Dispose();
        if (Runtime.CurrentOrNull == Runtime) Runtime.Current = _previous!;
        if (_temporaryFolder != null)
        {
            try { Directory.Delete(_temporaryFolder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not delete '{_temporaryFolder}': {e.Message}"); }
        }
    }
}
