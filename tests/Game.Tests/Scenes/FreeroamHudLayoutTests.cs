/*
 * Rides into the free-roam map on a headless game, gives the window a new size and checks where
 * the help line and its strip come to rest. Rect turns both widgets into virtual-screen
 * rectangles, so one set of limits holds for each window shape tried.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;
using MotoGarage.Freeroam;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class FreeroamHudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(700, 700)]   // a taller virtual screen
    [InlineData(1280, 400)]  // a wider one
    public void The_help_line_sits_on_the_windows_bottom_edge_inside_its_strip(int width, int height)
    {
        using var bed = new GameRunBed(networksPresent: false);
        bed.StepUntilScene(SceneNames.MainGarage);
        bed.RideFromGarage(traffic: false);
        bed.StepUntilScene(SceneNames.Freeroam);
        // The size changes only once the map is open, and two frames pass so that the layout has
        // followed before it is measured.
        bed.host.Runtime.Input.screenSize = new Vector2(width, height);
        bed.host.Step(2);

        var hud = GameObject.FindObjectOfType<MenuController>()!;
        var strip = Rect(hud.helpStrip);
        var help = Rect(hud.helpStrip.transform.parent!.Find("Help")!.gameObject.GetComponent<UILabel>()!);
        Assert.InRange(strip.Y, 12f, 14f);
        Assert.Equal((strip.Y + strip.W) / 2f, (help.Y + help.W) / 2f, 1f);
        Assert.True(help.X > strip.X && help.Z < strip.Z, "the help text runs past its strip");
        Assert.Equal(UISystem.current.virtualSize.X / 2f, (strip.X + strip.Z) / 2f, 1f);
    }

    /// <summary>A widget's rectangle in virtual-screen pixels from the bottom-left corner: left, bottom, right, top.</summary>
    static Vector4 Rect(UIWidget w)
    {
        // Corners 0 and 2 are diagonal opposites, so two points are enough for all four edges.
        var root = UIRoot.Of(w.transform)!;
        var c = w.worldCorners;
        var a = root.WorldToScreenPoint(c[0]);
        var b = root.WorldToScreenPoint(c[2]);
        return new Vector4(a.X, a.Y, b.X, b.Y);
    }
}
