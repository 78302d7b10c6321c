using MotoGarage.Engine;
using MotoGarage.Scenes;

namespace MotoGarage.Garage;

/// <summary>
/// The free-roam shop entrances are ways into the garage: "TuningShop" opens it on the upgrades, "CarShop" on the
/// bike rack. Both are registered scene names that build the garage, so the loader always finds them.
/// </summary>
public sealed partial class MainGarageManager
{
    /// <summary>The shop the garage being built was entered from (null: the plain garage).</summary>
    public static string? shopEntry;

    public static void RegisterShopScenes()
    {
        SceneManager.RegisterScene(SceneNames.TuningShop, () => { shopEntry = SceneNames.TuningShop; MainGarageScene.Build(); });
        SceneManager.RegisterScene(SceneNames.CarShop, () => { shopEntry = SceneNames.CarShop; MainGarageScene.Build(); });
    }

    /// <summary>At the end of the garage's start: straight into the shop's menu.</summary>
    void OpenShopEntry()
    {
        var entry = shopEntry;
        shopEntry = null;
        if (entry == SceneNames.TuningShop) OpenUpgrade();
        else if (entry == SceneNames.CarShop) OpenCars();
    }
}
