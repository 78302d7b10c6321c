/*
 * Opens the market from the garage, from the pause menu and in mid-ride, and checks that closing
 * it restores the state it was opened from. The garage bed supplies the host, and Ride then loads
 * the free-roam scene on that same host, so the panel built in the garage can be compared with the
 * one used later.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;
using MotoGarage.Freeroam;
using MotoGarage.Game.Tests.Garage;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>The one market panel opened in the garage and again from free roam, and where each close returns to.</summary>
public sealed class FreeroamMarketTests
{
    /// <summary>
    /// Gives the new scene two steps and a further second to settle before handing out its
    /// controller.
    /// </summary>
    static MenuController Ride(GarageBed bed)
    {
        SceneManager.LoadScene(SceneNames.Freeroam);
        bed.host.Step(2);
        bed.host.StepSeconds(1f);
        return GameObject.FindObjectOfType<MenuController>()!;
    }

    [Fact]
    public void The_garages_market_is_the_same_panel_in_free_roam_and_closing_it_over_the_pause_menu_returns_there()
    {
        using var bed = new GarageBed();
        bed.Press(bed.mg.marketButton);
        // Kept across the scene change to prove by reference that free roam reuses this panel and
        // does not build another.
        var panel = TheManager.marketParent!;
        bed.Key(KeyCode.Escape);
        Assert.False(TheManager.marketOpen);

        var menu = Ride(bed);
        menu.PauseGame();
        bed.host.Step(2);
        bed.Press(menu.marketButton);
        Assert.Same(panel, TheManager.marketParent);
        Assert.True(TheManager.marketOpen);
        Assert.False(menu.pauseParent.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        bed.Press(bed.Button(TheManager.marketParent, "Close"));
        Assert.False(TheManager.marketOpen);
        Assert.True(menu.pauseParent.activeSelf);
        Assert.True(menu.paused);
        // Closing the market must not wake the bike, because the pause underneath it still holds.
        Assert.False(menu.vehicleController!.enabled);
        Assert.Equal(menu.pauseScreen, UISystem.current.screens.top);
        Assert.Equal(0f, Time.timeScale);    // still paused
    }

    [Fact]
    public void The_market_opened_while_riding_freezes_the_ride_and_closing_it_rides_on()
    {
        using var bed = new GarageBed();
        var menu = Ride(bed);
        // Called without pausing first, so the freeze seen below is the market's own and must be
        // lifted when it closes.
        menu.OpenMarket();
        bed.host.Step(2);
        Assert.True(TheManager.marketOpen);
        Assert.True(Time.frozen);
        Assert.True(FreezeFrame.current.showing);
        Assert.False(menu.vehicleController!.enabled);

        bed.Key(KeyCode.Escape);             // back works the close control
        Assert.False(TheManager.marketOpen);
        Assert.False(Time.frozen);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(FreezeFrame.current.showing);
        Assert.True(menu.vehicleController.enabled);
        Assert.Equal(menu.hudScreen, UISystem.current.screens.top);
    }
}
