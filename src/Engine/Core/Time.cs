namespace MotoGarage.Engine;

/// <summary>Frame clock of the running game. Scaled values stop at time scale 0; unscaled and real ones do not.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public static float deltaTime => Runtime.Current.Clock.deltaTime;
    public static float unscaledDeltaTime => Runtime.Current.Clock.unscaledDeltaTime;
    /// <summary>The fixed step in seconds; inside a fixed update <see cref="deltaTime"/> equals it.</summary>
    public static float fixedDeltaTime { get => Runtime.Current.Clock.fixedDeltaTime; set => Runtime.Current.Clock.fixedDeltaTime = value; }
    /// <summary>
    /// How fast scaled time runs (1 normal, 0 stopped). While the game is frozen (<see cref="Freeze"/>) this reads 0,
    /// and a value set then is the scale play resumes at when the last freezer lets go.
    /// </summary>
    public static float timeScale { get => Runtime.Current.Clock.timeScale; set => Runtime.Current.Clock.SetTimeScale(MathF.Max(0f, value)); }

    /// <summary>
    /// Freezes the game (time scale 0) while <paramref name="freezer"/> holds it: a pause menu, a full-window advert,
    /// the market. Freezers are counted, not saved and restored: the game runs again only when the last one lets go, at
    /// the scale play had before the first one froze it. The same freezer added twice counts once.
    /// </summary>
    public static void Freeze(object freezer) => Runtime.Current.Clock.AddFreezer(freezer);

    /// <summary>Lets go of a freezer added with <see cref="Freeze"/>; one that holds nothing is ignored.</summary>
    public static void Unfreeze(object freezer) => Runtime.Current.Clock.RemoveFreezer(freezer);

    /// <summary>How many freezers hold the game now.</summary>
    public static int freezerCount => Runtime.Current.Clock.freezerCount;

    /// <summary>True while at least one freezer holds the game.</summary>
    public static bool frozen => Runtime.Current.Clock.freezerCount > 0;
    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => Runtime.Current.Clock.time;
    public static float unscaledTime => Runtime.Current.Clock.unscaledTime;
    public static float fixedTime => Runtime.Current.Clock.fixedTime;
    /// <summary>Real seconds since the game started; advances even at time scale 0.</summary>
    public static float realtimeSinceStartup => Runtime.Current.Clock.realtimeSinceStartup;
    public static float timeSinceLevelLoad => Runtime.Current.Clock.time - Runtime.Current.Clock.levelLoadTime;
    public static int frameCount => Runtime.Current.Clock.frameCount;
    /// <summary>Longest scaled step one frame may take, so a stall does not explode the physics.</summary>
    public static float maximumDeltaTime { get => Runtime.Current.Clock.maximumDeltaTime; set => Runtime.Current.Clock.maximumDeltaTime = value; }
}

/// <summary>The mutable state behind <see cref="Time"/>; one per runtime.</summary>
public sealed class GameClock
{
    public float deltaTime, unscaledDeltaTime, time, unscaledTime, fixedTime, realtimeSinceStartup, levelLoadTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    internal float frameDelta, accumulator;
    internal bool inFixedStep, inFrame;
    /// <summary>Fixed steps completed since the start (counted after the physics step).</summary>
    internal int fixedStepCount;

    readonly HashSet<object> _freezers = new(ReferenceEqualityComparer.Instance);
    float _playTimeScale = 1f;

    /// <summary>How many freezers hold the clock at time scale 0.</summary>
    public int freezerCount => _freezers.Count;

    internal void SetTimeScale(float scale)
    {
        if (_freezers.Count > 0) _playTimeScale = scale;
        else timeScale = scale;
    }

    internal void AddFreezer(object freezer)
    {
        ArgumentNullException.ThrowIfNull(freezer);
        if (!_freezers.Add(freezer) || _freezers.Count > 1) return;
        _playTimeScale = timeScale;
        timeScale = 0f;
    }

    internal void RemoveFreezer(object freezer)
    {
        if (!_freezers.Remove(freezer) || _freezers.Count > 0) return;
        timeScale = _playTimeScale;
    }
}
