using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>Cross-scene state: set by the scene that owns each value when it starts, never reset during a run.</summary>
public static partial class TheManager
{
    /// <summary>Which controller family is active: "MainGarage" or "Gameplay".</summary>
    public static string currentScene = "";
    /// <summary>True while the garage is the active scene.</summary>
    public static bool menu;
    /// <summary>Time of day, hours 0..24, shown by the garage and the driving scenes.</summary>
    public static float theGameHour = 12f;
    /// <summary>Garage starts in this run; 1 on the first one.</summary>
    public static int mainGarageOpenedCount;
    /// <summary>Whether the driving scene spawns traffic.</summary>
    public static bool trafficMode;
    /// <summary>Map id used by the free-roam save keys; "010" is the map every player has.</summary>
    public static string currentMapID = "010";
    public static float mileMultiplier = 1f;
    public static string currentSpeedUnit = "KPH";
    public static string currentDistanceUnit = "KM";
}
