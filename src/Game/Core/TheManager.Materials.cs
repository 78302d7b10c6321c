using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>The shared car materials: every car model draws with these objects, so painting one repaints the car shown.</summary>
public static partial class TheManager
{
    /// <summary>Body gloss is a little softer than the stored finish.</summary>
    public const float softnessMultiplier = 0.92f;
    public const float brakeLightsOnDefaultEmmision = 0.5f;
    /// <summary>The vinyl id of a car that carries no vinyl.</summary>
    public const string NoVinylID = "000";
    /// <summary>The body metallic of a factory look: what a bought bike starts with.</summary>
    public const float paintMetallic = 0f;

    public static Material? carMainMaterial, hoodMat, roofMat, spoilerMat, caliperMat, windowMat, sideBackWindowMat;
    public static Material? rimMat, tireSideMat, diskMat, diskMatDiffuse, wheelsLOD, carLedMat, helmetMat;

    /// <summary>Loads the shared materials; the brake-light material is <see cref="currentCarID"/>'s own.</summary>
    public static void GetMaterials()
    {
        carMainMaterial = Mat("CarMaterials/carpaint_main");
        hoodMat = Mat("CarMaterials/carpaint_hood");
        roofMat = Mat("CarMaterials/carpaint_roof");
        spoilerMat = Mat("CarMaterials/carpaint_spoiler");
        caliperMat = Mat("CarMaterials/caliper");
        windowMat = Mat("CarMaterials/carpaint_windows");
        sideBackWindowMat = Mat("CarMaterials/carpaint_windows_sideback");
        rimMat = Mat("CarMaterials/rim");
        tireSideMat = Mat("CarMaterials/tire_side");
        brakeLightMat = Mat("BrakeLightMaterials/" + currentCarID);
        diskMat = Mat("CarMaterials/disk");
        diskMatDiffuse = Mat("CarMaterials/diskDiffuse");
        wheelsLOD = Mat("CarMaterials/WheelsLOD");
        carLedMat = Mat("CarMaterials/carled");
        helmetMat = Mat("CarMaterials/helmet");
    }

    /// <summary>
    /// Paints the shared materials from every stored look key of the current car, so a look tried on and not paid
    /// for never stays on screen. With a vinyl the main colour is the vinyl's tint; an empty vinyl id counts as no
    /// vinyl, so a car whose looks were never stored keeps its body colour.
    /// </summary>
    public static void SetPartColors()
    {
        string Key(string suffix) => CarKey(currentCarID, suffix);
        if (carMainMaterial != null)
        {
            carMainMaterial.color = GetColor(Key(PrefKeys.CurrentBodyColor));
            string vinylPath = "Vinyls/" + currentVinylType + "/" + currentVinylID;
            carMainMaterial.mainTexture = Resources.Exists(vinylPath) ? Resources.Load<Texture>(vinylPath) : null;
            if (HasVinyl(currentVinylID)) carMainMaterial.SetColor("_Color", GetColor(Key(PrefKeys.CurrentVinylColor)));
        }
        if (rimMat != null)
        {
            rimMat.color = GetColor(Key(PrefKeys.CurrentRimColor));
            rimMat.SetFloat("_Glossiness", StoredSettings.Finish(Key(PrefKeys.CurrentRimSoftness)));
            rimMat.SetFloat("_Metallic", StoredSettings.Finish(Key(PrefKeys.CurrentRimMetallic)));
        }
        if (carMainMaterial != null)
        {
            carMainMaterial.SetFloat("_Glossiness", StoredSettings.Finish(Key(PrefKeys.CurrentBodySoftness)) * softnessMultiplier);
            carMainMaterial.SetFloat("_Metallic", StoredSettings.Finish(Key(PrefKeys.CurrentBodyMetallic)));
        }
        Paint(hoodMat, Key(PrefKeys.CurrentHoodColor), Key(PrefKeys.CurrentHoodSoftness), Key(PrefKeys.CurrentHoodMetallic));
        Paint(roofMat, Key(PrefKeys.CurrentRoofColor), Key(PrefKeys.CurrentRoofSoftness), Key(PrefKeys.CurrentRoofMetallic));
        Paint(spoilerMat, Key(PrefKeys.CurrentSpoilerColor), Key(PrefKeys.CurrentSpoilerSoftness), Key(PrefKeys.CurrentSpoilerMetallic));
        Paint(caliperMat, Key(PrefKeys.CurrentCaliperColor), Key(PrefKeys.CurrentCaliperSoftness), Key(PrefKeys.CurrentCaliperMetallic));
        if (PlayerPrefs.HasKey(Key(PrefKeys.CurrentWindowColor))) SetWindowTint(GetColor(Key(PrefKeys.CurrentWindowColor)));
        if (GetBool(Key(PrefKeys.CarLedEnabled)) && carLedMat != null) carLedMat.color = GetColor(Key(PrefKeys.CurrentCarLedColor));
    }

    /// <summary>A painted part's stored colour, gloss and metallic; a part with no stored look keeps its own.</summary>
    static void Paint(Material? mat, string colorKey, string softnessKey, string metallicKey)
    {
        if (mat == null || !PlayerPrefs.HasKey(colorKey)) return;
        mat.color = GetColor(colorKey);
        mat.SetFloat("_Glossiness", StoredSettings.Finish(softnessKey) * softnessMultiplier);
        mat.SetFloat("_Metallic", StoredSettings.Finish(metallicKey));
    }

    /// <summary>The screen's tint: the glass draws its see-through from "_Alpha", so it follows the colour's alpha.</summary>
    public static void SetWindowTint(Color tint)
    {
        foreach (var m in new[] { windowMat, sideBackWindowMat })
        {
            if (m == null) continue;
            m.SetColor("_Color", tint);
            m.SetFloat("_Alpha", tint.a);
        }
    }

    public static bool HasVinyl(string vinylID) => vinylID != NoVinylID && vinylID.Length > 0;

    static Material? Mat(string path) => Resources.Load<Material>(path);
}
