namespace MotoGarage.Scenes;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the game; nothing loads it by name after start-up.</summary>
    public const string Launch = "Launch";
    public const string MainGarage = "MainGarage";
    public const string SceneLoader = "SceneLoader";
    public const string Freeroam = "Freeroam";
    /// <summary>The garage entered from a free-roam shop: on the upgrades, and on the bike rack.</summary>
    public const string TuningShop = "TuningShop", CarShop = "CarShop";
}
