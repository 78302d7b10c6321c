/*
 * Builds its scene from code alone: a camera that clears to one flat colour, two objects that each
 * carry an advert test component, and a shadowed title on a UI root of its own.
 */
using MotoGarage.Core;
using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Scenes.Developer;

/// <summary>The developer advert test scene ("--scene AdTest"); no scene of the game leads to it.</summary>
public static class AdTestScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = GameUi.Dark;
        new GameObject("AdTest").AddComponent<AdTest>();
        new GameObject("TestGdtCsj").AddComponent<TestGdtCsj>();
        var title = UIFactory.Label(UIFactory.Root("TitleUI").transform, "Title", "广告测试", 40f, Color.white, 2, new Vector2(0, 300));
        title.effect = LabelEffect.Shadow;
    }
}
