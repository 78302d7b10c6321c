namespace MotoGarage.Garage;

/// <summary>How long the showroom's three performance bars are drawn, as a share of their frames.</summary>
public static class PerformanceBars
{
    /// <summary>Torque and handling are drawn over 1.1 of their value; off-road as it is.</summary>
    public const float TorqueDivisor = 1.1f, HandlingDivisor = 1.1f;

    /// <summary>A bar's drawn length: the value's share of the frame, kept inside it (a fully upgraded bike overshoots).</summary>
    public static float Scale(float value, float divisor = 1f)
    {
        float s = value / divisor;
        return float.IsFinite(s) ? Math.Clamp(s, 0f, 1f) : 0f;
    }

    public static (float torque, float handling, float offroad) Scales(float normalizedTorque, float normalizedHandling, float normalizedOffroad)
        => (Scale(normalizedTorque, TorqueDivisor), Scale(normalizedHandling, HandlingDivisor), Scale(normalizedOffroad));
}
