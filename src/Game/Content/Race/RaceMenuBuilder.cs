using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Core;

namespace MotoGarage.Content.Race;

/// <summary>
/// Builds the race menu resource "MenuObjects/RaceMenu" that the race screen instantiates once: the camera button
/// ("Change camera", then the shown camera's name), the speedometer and the HUD's normal and cockpit groups, and the
/// hint that the fly-in can be skipped. Buttons are wired by the race screen after it instantiates the menu.
/// </summary>
public static class RaceMenuBuilder
{
    public const string ResourcePath = "MenuObjects/RaceMenu";
    public const string CameraButton = "BtoCams", Speedometer = "Speedometer", InteriorLow = "InteriorLow", InteriorHi = "InteriorHi", SkipHint = "SkipHint";
    public const string SkipText = "Enter / A / 点击鼠标  跳过开场";

    static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.72f), ButtonColor = new(0.15f, 0.17f, 0.22f, 0.9f);

    public static void Register() => Resources.Register(ResourcePath, Build);

    public static GameObject Build()
    {
        var root = UIFactory.Root("RaceMenu");
        var t = root.transform;
        var cams = UIFactory.Button(t, CameraButton, "rounded", new Vector2(260, 56), ButtonColor, "Change camera", 24f, null, 6);
        GameUi.At(cams.GetComponent<UISprite>()!, AnchorPoint.Top, new Vector2(0, -24));
        UIFactory.Child(t, Speedometer);
        UIFactory.Child(t, InteriorLow);
        UIFactory.Child(t, InteriorHi).SetActive(false);
        var hint = GameUi.At(UIFactory.Sprite(t, SkipHint, "rounded", new Vector2(420, 48), Plate, 8), AnchorPoint.Bottom, new Vector2(0, 170));
        UIFactory.Label(hint.transform, "Label", SkipText, 24f, Color.white, 9);
        return root.gameObject;
    }
}
