using MotoGarage.Content.Cars;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Core;

/// <summary>The current car configuration: which car the player drives and how it is fitted.</summary>
public static partial class TheManager
{
    public static string currentCarID = StarterCarID;
    /// <summary>The car's <see cref="StockCarProperties.requiredLevel"/>: the multiplier of customisation prices.</summary>
    public static int currentCarLevel;
    public static string currentRimType = "";
    public static string currentRimID = "";
    public static string currentTireSizeID = "";
    public static string currentTireType = "";
    public static string currentHoodID = "";
    public static string currentRoofScoopID = "";
    public static string currentSpoilerID = "";
    public static string currentVinylID = "";
    public static string currentVinylType = "";
    public static string currentWindowStickerID = "";
    public static string currentTireSideID = "";

    /// <summary>The car model built for play (set by the car assembly).</summary>
    public static GameObject? carObject;

    /// <summary>The resource path of a car's drivable model.</summary>
    public static string CarPrefabPath(string carID) => "CarPrefabs/" + carID + "_Car";

    /// <summary>The resource path of a car's parts-only model.</summary>
    public static string CarPartsSimplePath(string carID) => "CarPartsSimple/" + carID + "_PartsSimple";

    /// <summary>A car's stock record, from the catalogue (no model is built); the id must name a car of the catalogue.</summary>
    public static StockCarData LoadStockCarProperties(string carID)
        => CarContent.Catalogue.Stock(carID) ?? throw new InvalidOperationException($"No car '{carID}' in the catalogue.");

    /// <summary>
    /// Loads the configuration of <see cref="currentCarID"/>; with <paramref name="getRealCarValues"/> the id is
    /// first taken from "CurrentCarID", otherwise the id already set (the car being shown) is kept.
    /// </summary>
    public static void GetCurrentCarValues(bool getRealCarValues)
    {
        if (getRealCarValues) currentCarID = StoredCarID();
        currentCarLevel = LoadStockCarProperties(currentCarID).requiredLevel;
        string Read(string suffix) => PlayerPrefs.GetString(CarKey(currentCarID, suffix));
        currentRimType = Read(PrefKeys.CurrentRimType);
        currentRimID = Read(PrefKeys.CurrentRimID);
        currentTireSizeID = Read(PrefKeys.CurrentTireSizeID);
        currentTireType = Read(PrefKeys.CurrentTireType);
        currentHoodID = Read(PrefKeys.CurrentHoodID);
        currentRoofScoopID = Read(PrefKeys.CurrentRoofScoopID);
        currentSpoilerID = Read(PrefKeys.CurrentSpoilerID);
        currentVinylID = Read(PrefKeys.CurrentVinylName);
        currentVinylType = Read(PrefKeys.CurrentVinylType);
        currentWindowStickerID = Read(PrefKeys.CurrentWindowStickerID);
        currentTireSideID = Read(PrefKeys.CurrentTireSideID);
    }

    /// <summary>A car's stored rim and tyre size ("CurrentRimID", "CurrentTireSizeID"); empty when it has none.</summary>
    public static (string rimID, string tireSizeID) StoredWheels(string carID)
        => (PlayerPrefs.GetString(CarKey(carID, PrefKeys.CurrentRimID)), PlayerPrefs.GetString(CarKey(carID, PrefKeys.CurrentTireSizeID)));

    /// <summary>
    /// "CurrentCarID", or the starter car when it names no car model (a damaged store would otherwise stop every
    /// start); the repaired id is stored so every reader agrees.
    /// </summary>
    static string StoredCarID()
    {
        string id = PlayerPrefs.GetString(PrefKeys.CurrentCarID);
        if (Resources.Exists(CarPrefabPath(id))) return id;
        Log.Error($"Stored car '{id}' has no model; riding the starter car {StarterCarID} instead.");
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, StarterCarID);
        return StarterCarID;
    }

    /// <summary>The rim model's scale for a tyre size: smaller size ids give a larger rim; unknown ids give 1.</summary>
    public static float CurrentRimSize(string tireSizeID) => tireSizeID switch
    {
        "010" => 1.21f,
        "020" => 1.17f,
        "030" => 1.09f,
        "040" => 1.0f,
        "050" => 0.9f,
        "060" => 0.8f,
        "070" => 0.75f,
        _ => 1.0f,
    };

    /// <summary>The chase-camera distance of the car model in play.</summary>
    public static float stockCarViewDistance()
        => carObject?.GetComponent<StockCarProperties>()?.stockCarViewDistance
           ?? throw new InvalidOperationException("No car model in play.");
}
