/*
 * Builds the screen shown while another scene loads: a camera that clears to a dark colour, a
 * backdrop with a loading line, and a progress bar. Build passes the bar from BuildScreen to the
 * SceneLoaderManager it creates, which is the link between the loading work and the display.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Scenes;

/// <summary>The loader scene: a loading screen and the loader controller.</summary>
public static class LoaderScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.05f, 0.06f, 0.08f, 1f);
        var loader = new GameObject("SceneLoaderManager").AddComponent<SceneLoaderManager>();
        loader.progressBar = BuildScreen();
    }

    /// <summary>"加载中" over a dark backdrop with a progress bar along the bottom.</summary>
    static UIProgressBar BuildScreen()
    {
        var root = UIFactory.Root("LoaderUI");
        GameUi.Backdrop(root, GameUi.Dark);
        UIFactory.Label(root.transform, "Loading", "加载中...", 40f, Color.white, 2, new Vector2(0, -200));
        var track = UIFactory.Sprite(root.transform, "Track", "pill", new Vector2(720, 22), new Color(1, 1, 1, 0.15f), 2, new Vector2(0, -260));
        // The fill is a child of the track and has the same size, so a full bar covers the track
        // exactly.
        var fill = UIFactory.Sprite(track.transform, "Fill", "pill", new Vector2(720, 22), GameUi.Accent, 3);
        var bar = track.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = fill;
        bar.value = 0f;
        return bar;
    }
}
