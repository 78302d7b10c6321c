namespace MotoGarage.Engine;

/// <summary>Frame clock of the running game. Scaled values stop at time scale 0; unscaled and real ones do not.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public static float deltaTime => Runtime.Current.Clock.deltaTime;
    public static float unscaledDeltaTime => Runtime.Current.Clock.unscaledDeltaTime;
    /// <summary>The fixed step in seconds; inside a fixed update <see cref="deltaTime"/> equals it.</summary>
    public static float fixedDeltaTime { get => Runtime.Current.Clock.fixedDeltaTime; set => Runtime.Current.Clock.fixedDeltaTime = value; }
    public static float timeScale { get => Runtime.Current.Clock.timeScale; set => Runtime.Current.Clock.timeScale = MathF.Max(0f, value); }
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
}
