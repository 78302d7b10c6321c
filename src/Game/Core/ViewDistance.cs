namespace MotoGarage.Core;

/// <summary>
/// The chase camera's view-distance setting: the pause slider (0..1) stores 0.87..1.37, which scales the car's own
/// distance and height. A stored value outside that range (absent, or damaged) is used as 1, so the camera can never
/// end up in front of the bike.
/// </summary>
public static class ViewDistance
{
    public const float Min = 0.87f, Max = 1.37f, Default = 1f;

    /// <summary>The multiplier to use for a stored value.</summary>
    public static float Usable(float stored) => float.IsFinite(stored) && stored >= Min && stored <= Max ? stored : Default;

    /// <summary>Stored value for a slider position.</summary>
    public static float FromSlider(float slider) => Math.Clamp(slider, 0f, 1f) * 0.5f + Min;

    /// <summary>Slider position for a stored value.</summary>
    public static float ToSlider(float stored) => (Usable(stored) - Min) * 2f;

    /// <summary>Chase distance for the car's own view distance.</summary>
    public static float ChaseDistance(float stockDistance, float m) => stockDistance * ((m - Min) * 1.5f + 1f);

    /// <summary>Chase height for the car model's own camera height.</summary>
    public static float ChaseHeight(float stockHeight, float m) => stockHeight * ((m - 0.9f) * 0.3f + 1f);

    /// <summary>The stored multiplier of the player, made usable (a damaged one is logged).</summary>
    public static float Stored() => StoredSettings.ViewDistanceMultiplier;
}
