/*
 * Maps each customization kind to its on-screen caption by exact match on the CustomizationKinds
 * constants, and keeps no state.
 */
namespace MotoGarage.Garage;

/// <summary>The Chinese caption shown over each editor.</summary>
public static class CustomizationNames
{
    /// <summary>
    /// Captions name the bike part, not the part in the constant: Hood reads as the tank's top
    /// panel, Roof as the seat cowl, Spoiler as the front mudguard. An unknown kind gives an empty
    /// caption instead of an exception, so a new kind without an arm here shows blank.
    /// </summary>
    public static string Caption(string kind) => kind switch
    {
        CustomizationKinds.FullBodyPaint => "车身喷漆",
        CustomizationKinds.RimsPaint => "轮毂喷漆",
        CustomizationKinds.CaliperPaint => "卡钳喷漆",
        CustomizationKinds.HoodPaint => "油箱顶板喷漆",
        CustomizationKinds.RoofPaint => "座罩喷漆",
        CustomizationKinds.SpoilerPaint => "前挡泥板喷漆",
        CustomizationKinds.FullBodyMetal => "车身金属漆",
        CustomizationKinds.RimsMetal => "轮毂金属漆",
        CustomizationKinds.CaliperMetal => "卡钳金属漆",
        CustomizationKinds.HoodMetal => "油箱顶板金属漆",
        CustomizationKinds.RoofMetal => "座罩金属漆",
        CustomizationKinds.SpoilerMetal => "前挡泥板金属漆",
        CustomizationKinds.WindowTint => "风挡染色",
        CustomizationKinds.Leds => "LED 底灯",
        CustomizationKinds.CamouflageVinyls => "迷彩贴花",
        CustomizationKinds.PlainVinyls => "线条贴花",
        CustomizationKinds.ColorfulVinyls => "彩绘贴花",
        CustomizationKinds.Rims => "轮毂与轮胎",
        CustomizationKinds.TuningStance => "姿态",
        _ => "",
    };
}
