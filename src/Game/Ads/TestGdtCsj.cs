/*
 * Builds a row of three buttons when it starts, each passing its scene name to Open, which loads
 * only scenes the build contains and logs a warning for the rest.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Ads;

/// <summary>Developer scene switcher: the start scene, the advert test screen, or a network plugin's example scene when there is one.</summary>
public sealed class TestGdtCsj : Component
{
    public const string StartScene = Scenes.SceneNames.Launch;
    public const string ExampleScene = "UnionExample";

    protected override void Start()
    {
        var root = UIFactory.Root("SwitcherUI");
        var names = new[] { StartScene, AdTest.SceneName, ExampleScene };
        for (int i = 0; i < names.Length; i++)
        {
            // A copy per pass: the lambda runs on a later click, when i would already be 3 and
            // outside the array.
            string scene = names[i];
            UIFactory.Button(root.transform, scene, "rounded", new Vector2(220, 56), new Color(0.3f, 0.3f, 0.34f, 1f), scene, 24f,
                () => Open(scene), depth: 2, position: new Vector2(-240 + i * 240, -300));
        }
    }

    public static void Open(string scene)
    {
        if (SceneManager.HasScene(scene)) SceneManager.LoadScene(scene);
        else Log.Warning($"Scene '{scene}' is not part of this build.");
    }
}
