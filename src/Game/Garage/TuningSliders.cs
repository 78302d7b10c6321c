namespace MotoGarage.Garage;

/// <summary>How the paint shop's sliders map to stored values and back; every input is held to 0..1 first.</summary>
public static class TuningSliders
{
    public static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    /// <summary>Gloss slider 0..1 → softness 0.75..1.</summary>
    public static float SoftnessOf(float slider) => Unit(slider) * 0.25f + 0.75f;
    public static float SliderOfSoftness(float softness) => Unit((softness - 0.75f) * 4f);

    /// <summary>Tint slider → window alpha (so the stored alpha stays below 1 / 1.1).</summary>
    public static float TransparencyOf(float slider) => Unit(slider) / 1.1f;
    public static float SliderOfTransparency(float alpha) => Unit(alpha * 1.1f);

    /// <summary>Stance height slider → ride height 0.02..0.22.</summary>
    public static float HeightOf(float slider) => Unit(slider) / 5f + 0.02f;
    public static float SliderOfHeight(float height) => Unit((height - 0.02f) * 5f);

    public static float CamberOf(float slider, float multiplier) => Unit(slider) * multiplier;
    public static float SliderOfCamber(float camber, float multiplier) => multiplier == 0f ? 0f : Unit(camber / multiplier);

    /// <summary>"% " and the nearest whole percentage.</summary>
    public static string Percentage(float slider) => "% " + (int)MathF.Round(Unit(slider) * 100f, MidpointRounding.AwayFromZero);
}
