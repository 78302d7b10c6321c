using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Freeroam;

namespace MotoGarage.Core;

/// <summary>What a driving scene's bootstrap publishes besides the car.</summary>
public static partial class TheManager
{
    /// <summary>The free-roam controller of the driving scene.</summary>
    public static MenuController? menuController;
    /// <summary>Parent of the placed event starters.</summary>
    public static GameObject? currentEventParent;

    /// <summary>0 low, 1 medium, 2 high ("CurrentGraphicsLevel"; 0 when absent).</summary>
    public static int currentGraphicsLevel() => PlayerPrefs.GetInt(PrefKeys.CurrentGraphicsLevel);
}
