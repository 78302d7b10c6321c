/*
 * Holds the editor's values for one paint shop purchase and turns them into saved preferences.
 * Store tries the kind as a paint or finish, then as a vinyl, then against the remaining cases,
 * and writes that branch's keys for the given bike; properties the kind doesn't use are ignored. A
 * kind that matches nothing writes nothing.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform.ColorPicker;

namespace MotoGarage.Garage;

/// <summary>One change of the paint shop as the editor holds it when the player pays, and the keys it writes.</summary>
public sealed record CustomizationChange(string kind)
{
    public Color pickerColor { get; init; } = Color.white;
    /// <summary>The colour the last finish swatch set.</summary>
    public Color buttonColor { get; init; } = Color.white;
    public float softness { get; init; } = 0.97f;
    public float metallic { get; init; }
    public float transparency { get; init; } = 1f;
    public string vinylName { get; init; } = Content.Vinyls.VinylCatalogue.NoneID;
    public string rimID { get; init; } = "";
    public string tireSizeID { get; init; } = "";
    public float camber { get; init; }
    public float height { get; init; } = 0.08f;

    /// <summary>Writes exactly <see cref="CustomizationKinds.KeysOf"/> of the kind for a bike (inside the caller's batch).</summary>
    public void Store(string carID)
    {
        string K(string suffix) => TheManager.CarKey(carID, suffix);
        if (CustomizationKinds.PaintKeys(kind) is { } p)
        {
            // Paint and finish of one part share the same three keys, so "HOOD METAL" stored after
            // "HOOD PAINT" replaces its colour, softness and metallic value.
            TheManager.SetColor(K(p.color), Clamp(CustomizationKinds.IsFinish(kind) ? buttonColor : pickerColor));
            // Finite must run before the clamp, because Math.Clamp lets NaN through; infinity also
            // becomes 0.97 here, not the 1 that clamping alone would give.
            PlayerPrefs.SetFloat(K(p.softness), Math.Clamp(Finite(softness, 0.97f), TuningColorSetter.MinSoftness, 1f));
            PlayerPrefs.SetFloat(K(p.metallic), HSBColor.Unit(metallic));
            return;
        }
        if (CustomizationKinds.VinylType(kind) is { } type)
        {
            PlayerPrefs.SetString(K(PrefKeys.CurrentVinylType), type);
            PlayerPrefs.SetString(K(PrefKeys.CurrentVinylName), vinylName);
            TheManager.SetColor(K(PrefKeys.CurrentVinylColor), Clamp(pickerColor));
            return;
        }
        switch (kind)
        {
            case CustomizationKinds.WindowTint:
                // The transparency replaces the picker's own alpha, so a single colour key carries
                // both the tint and its opacity.
                TheManager.SetColor(K(PrefKeys.CurrentWindowColor), Clamp(pickerColor.WithAlpha(HSBColor.Unit(transparency))));
                break;
            case CustomizationKinds.Leds:
                TheManager.SetColor(K(PrefKeys.CurrentCarLedColor), Clamp(pickerColor));
                PlayerPrefs.SetInt(K(PrefKeys.CarLedEnabled), 1);
                break;
            case CustomizationKinds.Rims:
                PlayerPrefs.SetString(K(PrefKeys.CurrentRimID), rimID);
                PlayerPrefs.SetString(K(PrefKeys.CurrentTireSizeID), tireSizeID);
                break;
            case CustomizationKinds.TuningStance:
                // Only NaN and infinity are replaced; a finite camber or height is stored
                // unchanged, however large.
                PlayerPrefs.SetFloat(K(PrefKeys.CurrentCamberValue), Finite(camber, 0f));
                PlayerPrefs.SetFloat(K(PrefKeys.CurrentSuspensionHeightValue), Finite(height, 0.08f));
                break;
        }
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
    static Color Clamp(Color c) => new(HSBColor.Unit(c.r), HSBColor.Unit(c.g), HSBColor.Unit(c.b), HSBColor.Unit(c.a));
}
