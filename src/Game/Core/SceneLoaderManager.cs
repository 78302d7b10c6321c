using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Core;

/// <summary>
/// The loader scene's controller. Every change between the garage and a driving scene passes through it, so the
/// previous scene's assets are released before the next one loads.
/// </summary>
public sealed class SceneLoaderManager : Component
{
    public const string SceneName = "SceneLoader";

    /// <summary>The scene the loader opens next.</summary>
    public static string sceneNameToLoad = "";

    /// <summary>Changes scene the one way the game does: through the loader.</summary>
    public static void LoadThroughLoader(string sceneName)
    {
        sceneNameToLoad = sceneName;
        SceneManager.LoadScene(SceneName);
    }

    protected override void Start()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        TheManager.currentCarID = PlayerPrefs.GetString("CurrentCarID");
        SceneManager.LoadScene(sceneNameToLoad);
    }
}
