namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// The automatic gearbox's choice of gear. It follows road speed, not the rear wheel: on loose ground a spinning wheel
/// revs the engine, but climbing gears for it leaves the bike crawling in sixth; and a stopped bike is in first.
/// </summary>
public static class AutomaticGearbox
{
    /// <summary>Below this road speed the bike counts as stopped and takes first gear.</summary>
    public const float StandstillKmh = 4f;
    /// <summary>Share of a gear's range at which it changes up, with full and with light throttle.</summary>
    public const float UpAtFullThrottle = 0.93f, UpAtLightThrottle = 0.78f;
    /// <summary>It changes down once the gear below would turn at less than this share of its range.</summary>
    public const float DownBelow = 0.7f;
    const float LightThrottle = 0.5f;

    /// <summary>
    /// The gear to be in, one change at a time from <paramref name="gear"/>: <paramref name="gearTops"/> are the road
    /// speeds (km/h) each gear reaches at the rev limit.
    /// </summary>
    public static int Choose(int gear, float roadKmh, float throttle, IReadOnlyList<float> gearTops)
    {
        int top = gearTops.Count - 1;
        gear = Math.Clamp(gear, 0, top);
        float speed = MathF.Abs(roadKmh);
        if (speed < StandstillKmh) return 0;
        float up = throttle >= LightThrottle ? UpAtFullThrottle : UpAtLightThrottle;
        if (gear < top && speed > up * gearTops[gear]) return gear + 1;
        if (gear > 0 && speed < DownBelow * gearTops[gear - 1]) return gear - 1;
        return gear;
    }
}
