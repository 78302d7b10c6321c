using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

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
        new GameObject("Um").AddComponent<Um>();
        var launch = new GameObject("LaunchSplash").AddComponent<LaunchSplash>();
        launch.ui = BuildScreen().gameObject;
    }

    /// <summary>The launch screen: the game's name over a dark backdrop and a loading line.</summary>
    static UIRoot BuildScreen()
    {
        var root = UIFactory.Root("LaunchUI");
        GameUi.Backdrop(root, new Color(0.08f, 0.09f, 0.13f, 1f), "gradientV");
        UIFactory.Label(root.transform, "Title", "摩托车库", 110f, GameUi.Accent, 2, new Vector2(0, 60)).effect = LabelEffect.Shadow;
        UIFactory.Label(root.transform, "Subtitle", "MOTO GARAGE", 34f, new Color(1, 1, 1, 0.7f), 2, new Vector2(0, -30));
        UIFactory.Label(root.transform, "Loading", "正在加载...", 26f, new Color(1, 1, 1, 0.8f), 2, new Vector2(0, -280));
        return root;
    }
}
