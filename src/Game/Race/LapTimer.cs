namespace MotoGarage.Race;

/// <summary>
/// One racer's lap times: the clock starts at the green light; each time the racer's lap count goes up, the lap
/// just ridden is recorded and the best kept. Times are game time, so a pause does not count.
/// </summary>
public sealed class LapTimer
{
    readonly List<float> _laps = new();
    float? _lapStartedAt;
    int _lap = 1;

    public IReadOnlyList<float> laps => _laps;
    public float? bestLap { get; private set; }
    public float? lastLap => _laps.Count > 0 ? _laps[^1] : null;

    /// <summary>Starts the first lap at <paramref name="clock"/> (the green light).</summary>
    public void Start(float clock)
    {
        _lapStartedAt ??= clock;
    }

    public bool running => _lapStartedAt != null;

    /// <summary>Seconds into the current lap at <paramref name="clock"/>, 0 before the start.</summary>
    public float Current(float clock) => _lapStartedAt is { } t ? MathF.Max(0f, clock - t) : 0f;

    /// <summary>Follows the racer's lap count; returns true when a lap was completed.</summary>
    public bool Update(float clock, int currentLap)
    {
        if (_lapStartedAt is not { } started || currentLap <= _lap) return false;
        float time = clock - started;
        // A count that jumps by several laps at once (a tracker catching up) is one completed lap, not several.
        _laps.Add(time);
        if (bestLap == null || time < bestLap) bestLap = time;
        _lap = currentLap;
        _lapStartedAt = clock;
        return true;
    }
}
