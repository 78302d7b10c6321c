/*
 * Turns a curve name or EaseType plus a progress t into an eased fraction. A caller that evaluates
 * repeatedly can run Parse once and keep the EaseType, as the string overload of Evaluate parses
 * on each call. Evaluate clamps t and picks the formula, leaving the longer or piecewise curves to
 * private helpers that rely on that clamp. Lerp then applies the fraction to a range. The only
 * mutable state is the set of names already warned about.
 */
namespace MotoGarage.Engine.Tweens;

/// <summary>
/// Ease curves over t in 0..1. Every curve but <see cref="EaseType.Punch"/> runs from 0 to 1; back, elastic and spring
/// curves leave 0..1 on the way.
/// </summary>
public static class Ease
{
    /// <summary>
    /// Back sets the depth of the pull-back: EaseInBack dips to about -0.1 near t = 0.42. BackInOut
    /// is larger because each half of the in-out curve is scaled down by 2.
    /// </summary>
    const float Back = 1.70158f, BackInOut = Back * 1.525f;
    /// <summary>
    /// Shared by all callers, so it is touched only under its own lock.
    /// </summary>
    static readonly HashSet<string> Warned = new();

    /// <summary>The curve named like "easeInOutCubic" (any letter case); an unknown name logs a warning once and is linear.</summary>
    public static EaseType Parse(string? name)
    {
        if (string.IsNullOrEmpty(name)) return EaseType.Linear;
        // Enum.TryParse also accepts numbers ("7") and comma-separated lists, so the letter and
        // comma tests send those to the warning instead.
        if (char.IsLetter(name[0]) && !name.Contains(',') && Enum.TryParse<EaseType>(name, ignoreCase: true, out var e)) return e;
        lock (Warned) if (Warned.Add(name)) Log.Warning($"Unknown ease curve '{name}'; using linear.");
        return EaseType.Linear;
    }

    public static float Evaluate(string name, float t) => Evaluate(Parse(name), t);

    public static float Evaluate(EaseType type, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Elastic and bounce "in" curves are their "out" curves reversed, 1 - f(1 - t); the in-out
        // forms join two half-size copies at 0.5. Linear falls to the default arm.
        return type switch
        {
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => Out(t, 2),
            EaseType.EaseInOutQuad => InOutPow(t, 2),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => Out(t, 3),
            EaseType.EaseInOutCubic => InOutPow(t, 3),
            EaseType.EaseInQuart => MathF.Pow(t, 4),
            EaseType.EaseOutQuart => Out(t, 4),
            EaseType.EaseInOutQuart => InOutPow(t, 4),
            EaseType.EaseInQuint => MathF.Pow(t, 5),
            EaseType.EaseOutQuint => Out(t, 5),
            EaseType.EaseInOutQuint => InOutPow(t, 5),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            EaseType.EaseInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => InOutExpo(t),
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.EaseInOutCirc => t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            EaseType.EaseInBack => (Back + 1f) * t * t * t - Back * t * t,
            EaseType.EaseOutBack => 1f + (Back + 1f) * MathF.Pow(t - 1f, 3f) + Back * MathF.Pow(t - 1f, 2f),
            EaseType.EaseInOutBack => InOutBack(t),
            EaseType.EaseInElastic => 1f - OutElastic(1f - t),
            EaseType.EaseOutElastic => OutElastic(t),
            EaseType.EaseInOutElastic => t < 0.5f ? (1f - OutElastic(1f - 2f * t)) / 2f : (1f + OutElastic(2f * t - 1f)) / 2f,
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            EaseType.Spring => 1f - (1f - t) * (1f - t) * MathF.Cos(t * MathF.PI * 3.5f),
            EaseType.Punch => MathF.Sin(t * MathF.PI * 3f) * MathF.Pow(1f - t, 1.5f),
            _ => t,
        };
    }

    static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// Both halves give 0.5 at t = 0.5: for power 3, 4 * 0.125 and 1 - 1/2.
    /// </summary>
    static float InOutPow(float t, int power)
        => t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    static float InOutExpo(float t)
    {
        // The exponentials never reach their limits (2^-10 / 2 is about 0.0005 at t = 0), so the
        // ends are returned exactly.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    /// <summary>
    /// Dips below 0, then passes 1: t = 0.25 gives about -0.1.
    /// </summary>
    static float InOutBack(float t)
        => t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;

    /// <summary>Overshoots 1 and rings down: a sine of period 0.3 under a falling exponential.</summary>
    static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        // Without this the formula ends near 1.0005, not 1.
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI) / 0.3f) + 1f;
    }

    static float OutBounce(float t)
    {
        // Since n = d * d, the first arc reaches 1 at t = 1/d. Each later arc is centred on its
        // dip and meets 1 at both edges: the second gives 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Interpolates with a curve, unclamped so overshooting curves overshoot.</summary>
    public static float Lerp(float from, float to, float easedT) => from + (to - from) * easedT;
}
