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
        // Scenes that a fuller version has registered already keep it.
        if (!SceneManager.HasScene(SceneNames.MainGarage)) SceneManager.RegisterScene(SceneNames.MainGarage, StandInGarageScene.Build);
        if (!SceneManager.HasScene(SceneNames.Freeroam)) SceneManager.RegisterScene(SceneNames.Freeroam, StandInFreeroamScene.Build);
    }

    /// <summary>Registers the scenes and opens the launch scene: the start of every run.</summary>
    public static void Boot()
    {
        RegisterAll();
        SceneManager.LoadScene(SceneNames.Launch);
    }
}
