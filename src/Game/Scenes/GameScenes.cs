using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Scenes;

/// <summary>Registers every scene of the game and opens the first one.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.RegisterScene(SceneNames.Launch, LaunchScene.Build);
        SceneManager.RegisterScene(SceneNames.SceneLoader, LoaderScene.Build);
        SceneManager.RegisterScene(AdTest.SceneName, AdTestScene.Build);
        SceneManager.RegisterScene(SceneNames.MainGarage, () => { Garage.MainGarageManager.shopEntry = null; Garage.MainGarageScene.Build(); });
        Garage.MainGarageManager.RegisterShopScenes();
        SceneManager.RegisterScene(SceneNames.Freeroam, FreeroamScene.Build);
        foreach (var city in Content.Maps.CityMap.All.Where(c => c.SceneName != SceneNames.Freeroam))
            SceneManager.RegisterScene(city.SceneName, () => FreeroamScene.Build(city));
        TestTrackScene.Register();
        ShowcaseScene.Register();
        ArenaScene.Register();
    }

    /// <summary>Registers the scenes and opens the launch scene: the start of every run.</summary>
    public static void Boot()
    {
        RegisterAll();
        SceneManager.LoadScene(SceneNames.Launch);
    }
}
