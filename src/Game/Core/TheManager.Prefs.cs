using MotoGarage.Content.Cars;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>Preference keys: the key builders, colour entries, first-start values and new-car defaults.</summary>
public static partial class TheManager
{
    /// <summary>The starter car, owned from the first start.</summary>
    public const string StarterCarID = "030";

    /// <summary>The active profile name; the garage sets it to the empty string each time it starts.</summary>
    public static string currentPlayerName = "";

    /// <summary>The one builder of player keys: the profile name followed by the suffix.</summary>
    public static string PlayerKey(string suffix) => currentPlayerName + suffix;

    /// <summary>A car key: the car id followed by the suffix, never with a profile name.</summary>
    public static string CarKey(string carID, string suffix) => carID + suffix;

    /// <summary>"Map" + map id [+ suffix].</summary>
    public static string MapKey(string mapID, string suffix = "") => "Map" + mapID + suffix;

    /// <summary>"Car" + car id + suffix (per-car scores).</summary>
    public static string CarScoreKey(string carID, string suffix) => "Car" + carID + suffix;

    /// <summary>Event type + "Level" + event number, such as TimeTrialLevel3.</summary>
    public static string EventKey(string eventType, int eventNumber) => eventType + "Level" + eventNumber;

    /// <summary>A collectible taken: player key of item type + item id.</summary>
    public static string CollectibleKey(string itemType, string itemID) => PlayerKey(itemType + itemID);

    /// <summary>A diamond taken: player key of "DiamondCollected" + diamond id.</summary>
    public static string DiamondCollectedKey(string diamondID) => PlayerKey(PrefKeys.DiamondCollected + diamondID);

    /// <summary>Remaining free-supply claims (20 until the first claim is stored).</summary>
    public static int FreeSupplyClaims() => PlayerPrefs.GetInt(PrefKeys.FreeSupplyKey, PrefKeys.FreeSupplyDefault);

    /// <summary>True only when the int entry holds exactly 1.</summary>
    public static bool GetBool(string key) => PlayerPrefs.GetInt(key) == 1;

    public static void SetColor(string key, Color color) => PlayerPrefs.SetString(key, ColorEntry.Encode(color));

    /// <summary>The stored colour, or transparent black when it is absent or damaged (damage is logged).</summary>
    public static Color GetColor(string key) => ColorEntry.Decode(key, PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null);

    /// <summary>
    /// Initialises a fresh store when "GameStatus" still reads 0: the first-start settings, the starter car owned
    /// and current with its new-car defaults, then "GameStatus" = 1 last, so an interrupted run starts over.
    /// Returns whether it ran.
    /// </summary>
    public static bool InitializeFirstStart()
    {
        if (PlayerPrefs.GetInt(PrefKeys.GameStatus) != 0) return false;
        PlayerPrefs.SetInt(PrefKeys.CurrentGraphicsLevel, DefaultGraphicsLevel);
        PlayerPrefs.SetString(PlayerKey(PrefKeys.DistanceUnit), DistanceUnit.Km.stored);
        PlayerPrefs.SetFloat(PlayerKey(PrefKeys.AudioVolume), DefaultAudioVolume);
        PlayerPrefs.SetFloat(PlayerKey(PrefKeys.CarViewDistanceMultiplier), 1f);
        var starter = LoadStockCarProperties(StarterCarID);
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, StarterCarID);
        PlayerPrefs.SetInt(StarterCarID, 1);
        SetCarPrefs(starter);
        PlayerPrefs.SetInt(PrefKeys.GameStatus, 1);
        return true;
    }

    /// <summary>Writes the configuration of a car that has just become the player's (first start, purchase, video unlock).</summary>
    public static void SetCarPrefs(StockCarData scp)
    {
        string id = scp.carID;
        void S(string suffix, string value) => PlayerPrefs.SetString(CarKey(id, suffix), value);
        void F(string suffix, float value) => PlayerPrefs.SetFloat(CarKey(id, suffix), value);
        void C(string suffix, Color value) => SetColor(CarKey(id, suffix), value);

        S(PrefKeys.CurrentSpoilerID, "010");
        S(PrefKeys.CurrentRoofScoopID, "010");
        S(PrefKeys.CurrentTireSizeID, scp.stockTireSizeID);
        S(PrefKeys.CurrentTireType, "Standard");
        S(PrefKeys.CurrentRimID, scp.stockRimID);
        C(PrefKeys.CurrentBodyColor, scp.stockColor);
        C(PrefKeys.CurrentHoodColor, scp.stockColor);
        C(PrefKeys.CurrentRoofColor, scp.stockColor);
        C(PrefKeys.CurrentSpoilerColor, scp.stockColor);
        C(PrefKeys.CurrentCaliperColor, scp.stockCaliperColor);
        S(PrefKeys.CurrentVinylType, "Camouflage");
        S(PrefKeys.CurrentVinylName, "000");
        C(PrefKeys.CurrentVinylColor, Color.white);
        C(PrefKeys.CurrentWindowStickerColor, Color.white);
        S(PrefKeys.CurrentWindowStickerID, "000");
        S(PrefKeys.CurrentWindowStickerType, "First");
        C(PrefKeys.CurrentRimColor, scp.stockRimColor);
        S(PrefKeys.CurrentTireSideID, "010");
        foreach (var suffix in SoftnessSuffixes) F(suffix, 0.97f);
        foreach (var suffix in MetallicSuffixes) F(suffix, 0f);
        F(PrefKeys.CurrentRimSoftness, scp.stockRimSoftness);
        F(PrefKeys.CurrentRimMetallic, scp.stockRimMetallic);
        C(PrefKeys.CurrentWindowColor, Color.clear);
        C(PrefKeys.CurrentWindowColor, scp.stockWindowColor);
        S(PrefKeys.CurrentBuildType, "Street");
        F(PrefKeys.CurrentWeight, scp.weight);
        F(PrefKeys.CurrentSuspensionHeightValue, scp.stockSuspensionHeight);
        F(PrefKeys.CurrentCamberValue, scp.stockCamber);
        F(PrefKeys.StockCarViewDistance, scp.stockCarViewDistance);
        F(PrefKeys.CurrentCarPointMultiplier, scp.stockLevelPointMultiplier);
    }

    static readonly string[] SoftnessSuffixes =
    {
        PrefKeys.CurrentBodySoftness, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentHoodSoftness,
        PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentCaliperSoftness,
    };

    static readonly string[] MetallicSuffixes =
    {
        PrefKeys.CurrentBodyMetallic, PrefKeys.CurrentSpoilerMetallic, PrefKeys.CurrentHoodMetallic,
        PrefKeys.CurrentRoofMetallic, PrefKeys.CurrentCaliperMetallic,
    };
}
