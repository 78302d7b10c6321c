using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.ColorPicker;

/// <summary>Hue, saturation, brightness and alpha, each 0..1 (hue wraps at 1).</summary>
public readonly record struct HSBColor(float h, float s, float b, float a = 1f)
{
    public static HSBColor FromColor(Color c)
    {
        Color.RGBToHSV(c, out float h, out float s, out float v);
        return new HSBColor(h, s, v, c.a).Clamped();
    }

    public Color ToColor() => Color.HSVToRGB(h, s, b).WithAlpha(a);

    /// <summary>Every channel in 0..1; a value that is not a number becomes 0.</summary>
    public HSBColor Clamped() => new(Unit(h), Unit(s), Unit(b), Unit(a));

    public static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
