using MotoGarage.Core;

namespace MotoGarage.Garage;

/// <summary>
/// The kinds of change the paint shop sells (<c>currentCustomizationName</c>) and the keys each writes on apply.
/// Every paint and finish slot of the bike is stored, so what the player paid for stays on the bike.
/// </summary>
public static class CustomizationKinds
{
    public const string FullBodyPaint = "FULL BODY PAINT", RimsPaint = "RIMS PAINT", CaliperPaint = "CALIPER PAINT";
    public const string HoodPaint = "HOOD PAINT", RoofPaint = "ROOF PAINT", SpoilerPaint = "SPOILER PAINT";
    public const string FullBodyMetal = "FULL BODY METAL", RimsMetal = "RIMS METAL", CaliperMetal = "CALIPER METAL";
    public const string HoodMetal = "HOOD METAL", RoofMetal = "ROOF METAL", SpoilerMetal = "SPOILER METAL";
    public const string WindowTint = "WINDOW TINT", Leds = "LEDS";
    public const string CamouflageVinyls = "CAMOUFLAGE VINYLS", PlainVinyls = "PLAIN VINYLS", ColorfulVinyls = "COLORFUL VINYLS";
    public const string Rims = "RIMS", TuningStance = "TUNING STANCE";

    /// <summary>The colour, gloss and metallic key suffixes of a paint or finish kind; null for the other kinds.</summary>
    public static (string color, string softness, string metallic)? PaintKeys(string kind) => kind switch
    {
        FullBodyPaint or FullBodyMetal => (PrefKeys.CurrentBodyColor, PrefKeys.CurrentBodySoftness, PrefKeys.CurrentBodyMetallic),
        RimsPaint or RimsMetal => (PrefKeys.CurrentRimColor, PrefKeys.CurrentRimSoftness, PrefKeys.CurrentRimMetallic),
        CaliperPaint or CaliperMetal => (PrefKeys.CurrentCaliperColor, PrefKeys.CurrentCaliperSoftness, PrefKeys.CurrentCaliperMetallic),
        HoodPaint or HoodMetal => (PrefKeys.CurrentHoodColor, PrefKeys.CurrentHoodSoftness, PrefKeys.CurrentHoodMetallic),
        RoofPaint or RoofMetal => (PrefKeys.CurrentRoofColor, PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentRoofMetallic),
        SpoilerPaint or SpoilerMetal => (PrefKeys.CurrentSpoilerColor, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentSpoilerMetallic),
        _ => null,
    };

    /// <summary>Finishes store the swatch's colour; paints store the picker's.</summary>
    public static bool IsFinish(string kind) => kind.EndsWith(" METAL", StringComparison.Ordinal);

    /// <summary>The vinyl type stored for a vinyl kind: the resource folder the vinyl is loaded from.</summary>
    public static string? VinylType(string kind) => kind switch
    {
        CamouflageVinyls => "Camouflage",
        PlainVinyls => "Plain",
        ColorfulVinyls => "Colorful",
        _ => null,
    };

    /// <summary>Every key suffix a kind writes, in one place, so tests can hold the apply step to it.</summary>
    public static IReadOnlyList<string> KeysOf(string kind)
    {
        if (PaintKeys(kind) is { } p) return new[] { p.color, p.softness, p.metallic };
        if (VinylType(kind) != null) return new[] { PrefKeys.CurrentVinylType, PrefKeys.CurrentVinylName, PrefKeys.CurrentVinylColor };
        return kind switch
        {
            WindowTint => new[] { PrefKeys.CurrentWindowColor },
            Leds => new[] { PrefKeys.CurrentCarLedColor, PrefKeys.CarLedEnabled },
            Rims => new[] { PrefKeys.CurrentRimID, PrefKeys.CurrentTireSizeID },
            TuningStance => new[] { PrefKeys.CurrentCamberValue, PrefKeys.CurrentSuspensionHeightValue },
            _ => Array.Empty<string>(),
        };
    }

    public static readonly IReadOnlyList<string> All = new[]
    {
        FullBodyPaint, RimsPaint, CaliperPaint, HoodPaint, RoofPaint, SpoilerPaint,
        FullBodyMetal, RimsMetal, CaliperMetal, HoodMetal, RoofMetal, SpoilerMetal,
        WindowTint, Leds, CamouflageVinyls, PlainVinyls, ColorfulVinyls, Rims, TuningStance,
    };
}
