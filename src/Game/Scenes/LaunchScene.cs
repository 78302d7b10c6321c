using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes;

/// <summary>The launch scene: the advert manager (kept for the whole run) and the launch controller with its screen.</summary>
public static class LaunchScene
{
    public static void Build()
    {
        if (Runtime.Current.GetService<Ad>() is not { } existing || !existing) Ad.Create();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.05f, 0.06f, 0.08f, 1f);
        var launch = new GameObject("LaunchSplash").AddComponent<LaunchSplash>();
        launch.ui = new GameObject("LaunchUI");
        launch.ui.AddComponent<LaunchScreen>();
    }
}
