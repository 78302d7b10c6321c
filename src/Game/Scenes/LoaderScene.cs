using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes;

/// <summary>The loader scene: a loading screen and the loader controller.</summary>
public static class LoaderScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.05f, 0.06f, 0.08f, 1f);
        new GameObject("SceneLoaderManager").AddComponent<SceneLoaderManager>();
    }
}
