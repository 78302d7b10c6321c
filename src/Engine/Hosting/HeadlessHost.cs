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
        _previous = null;
        Runtime = new Runtime(store ?? new MemoryPreferenceStore());
        Runtime.Current = Runtime;
        GameRandom.InitState(seed);
        Input = new ScriptedInput(() => Runtime.Clock.realtimeSinceStartup);
        Log.Received += OnLog;
    }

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
        float end = Runtime.Clock.realtimeSinceStartup + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.realtimeSinceStartup >= end || _quit) return false;
            Step();
        }
        return true;
    }

    public void Run(Func<bool>? keepRunning = null)
    {
        while (!_quit && (keepRunning?.Invoke() ?? true)) Step();
    }

    public void Quit() => _quit = true;

    public void Dispose()
    {
        Log.Received -= OnLog;
        Runtime.Prefs.Dispose();
        if (Runtime.Current == Runtime) Runtime.Current = _previous!;
    }
}
