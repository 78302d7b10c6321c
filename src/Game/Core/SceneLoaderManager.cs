using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core;

/// <summary>
/// The loader scene's controller. Every change between the garage and a driving scene passes through it, so the
/// previous scene's assets are released before the next one loads.
/// </summary>
public sealed class SceneLoaderManager : Component
{
    static SceneLoaderManager() => RunState.Capture(typeof(SceneLoaderManager));

    public const string SceneName = "SceneLoader";

    /// <summary>The scene the loader opens next.</summary>
    public static string sceneNameToLoad = "";

    /// <summary>The loading screen's bar; it shows each step as it is done.</summary>
    public UIProgressBar? progressBar;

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
        Progress(0.5f);
        ReloadCurrentCar();
        Progress(1f);
        SceneManager.LoadScene(SceneToOpen(sceneNameToLoad));
    }

    /// <summary>The scene asked for, or "Freeroam" when it names no scene: the player is never stranded in the loader.</summary>
    public static string SceneToOpen(string asked)
    {
        if (SceneManager.HasScene(asked)) return asked;
        Log.Warning($"No scene named {Log.Value(asked)}; the loader opens Freeroam instead.");
        return FallbackScene;
    }

    public const string FallbackScene = "Freeroam";

    void Progress(float value) { if (progressBar != null) progressBar.value = value; }

    /// <summary>Loads the stored current car; a stored id that names no car falls back to the starter car rather than stranding the player.</summary>
    public static void ReloadCurrentCar()
    {
        try { TheManager.GetCurrentCarValues(true); }
        catch (InvalidOperationException e)
        {
            Log.Error($"Current car could not be loaded ({e.Message}); using the starter car.");
            TheManager.currentCarID = TheManager.StarterCarID;
            TheManager.GetCurrentCarValues(false);
        }
    }
}
