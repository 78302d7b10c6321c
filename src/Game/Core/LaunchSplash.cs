using System.Collections;
using MotoGarage.Ads;
using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>
/// The launch scene's controller: shows the splash advert (at most 3.5 s of waiting), then prepares the garage in the
/// background and lets it in once it is ready.
/// </summary>
public sealed class LaunchSplash : Component
{
    static LaunchSplash() => RunState.Capture(typeof(LaunchSplash));

    public const float SplashWaitSeconds = 3.5f;
    public const string GarageScene = "MainGarage";

    /// <summary>The launch screen's interface, removed just before the garage is shown.</summary>
    public GameObject? ui;

    /// <summary>Real time at which the garage load began (the splash wait ends there).</summary>
    public static float garageLoadStartedAt { get; private set; } = -1f;

    protected override void Start()
    {
        garageLoadStartedAt = -1f;
        Log.Info("Launch screen up; splash race started.");
        Ad.ins.ShowSplash(SplashWaitSeconds, () => StartCoroutine(LoadGarage()));
    }

    IEnumerator LoadGarage()
    {
        garageLoadStartedAt = Time.realtimeSinceStartup;
        Log.Info("Splash done; loading the garage.");
        var load = SceneManager.LoadSceneAsync(GarageScene);
        load.allowSceneActivation = false;
        yield return new WaitForEndOfFrame();
        while (load.progress < 0.899f) yield return new WaitForEndOfFrame();
        if (ui) Destroy(ui);
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        // The desktop window is always landscape; there is no orientation to set.
        load.allowSceneActivation = true;
    }
}
