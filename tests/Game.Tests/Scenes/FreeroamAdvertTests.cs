/*
 * Checks how full-window adverts, the pause menu and the time scale work together in free roam.
 * Both tests ride from the garage into the map with a network that always fills, and clear the
 * advert shown on arrival before they start. After that they follow three things through each
 * press of back: the advert on screen, the top interface screen and Time.timeScale. Adverts come
 * up with a delay, so the tests step until one is there.
 */
using MotoGarage.Ads;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;
using MotoGarage.Freeroam;
using MotoGarage.Game.Tests.Ads;
using MotoGarage.Platform.AdNetworks;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class FreeroamAdvertTests
{
    [Theory]
    [InlineData("key")]
    [InlineData("start")]
    public void Back_during_a_full_window_advert_in_free_roam_closes_the_advert_and_stays_in_the_map_and_the_next_back_pauses(string control)
    {
        using var bed = new GameRunBed(AdTestBed.AlwaysFill);
        bed.StepUntilScene(SceneNames.MainGarage, 30f);
        bed.host.StepSeconds(1f);
        bed.RideFromGarage(false);
        bed.StepUntilScene(SceneNames.Freeroam);
        bed.host.StepSeconds(2f);
        bed.SkipAdverts(); // the map shows its own on arrival
        var screen = AdNetworkHub.Current.screen;
        Ad.ins.ShowRewardVideoAd(_ => { });
        Assert.True(bed.host.StepUntil(() => screen.current != null, 10f), "no advert came up");
        // An advert freezes play by itself, before any pause menu is involved.
        Assert.Equal(0f, Time.timeScale);

        void Back()
        {
            if (control == "key") bed.host.Input.Hold(KeyCode.Escape);
            else bed.host.Input.HoldButton(GamepadButton.Start);
        }
        Back();
        bed.host.StepSeconds(2f);
        // The press must be used up by the advert: had it also reached the HUD, the pause screen
        // would be on top and time would still stand at 0.
        Assert.Null(screen.current);
        Assert.Equal(SceneNames.Freeroam, SceneManager.activeSceneName);
        Assert.Equal(1f, Time.timeScale);
        var menu = GameObject.FindObjectOfType<MenuController>()!;
        Assert.Same(menu.hudScreen, UISystem.current.screens.top);

        Back(); // now it reaches the riding HUD, which pauses
        bed.host.StepSeconds(0.5f);
        // Pausing can bring up an advert of its own, which has to go before the pause screen is
        // the top one.
        bed.SkipAdverts();
        Assert.True(menu.paused);
        Assert.Same(menu.pauseScreen, UISystem.current.screens.top);
    }

    [Fact]
    public void A_pause_stays_frozen_after_its_interstitial_closes_and_resuming_lets_play_run_again()
    {
        using var bed = new GameRunBed(AdTestBed.AlwaysFill);
        bed.StepUntilScene(SceneNames.MainGarage, 30f);
        bed.host.StepSeconds(1f);
        bed.RideFromGarage(false);
        bed.StepUntilScene(SceneNames.Freeroam);
        bed.host.StepSeconds(2f);
        bed.SkipAdverts();
        var menu = GameObject.FindObjectOfType<MenuController>()!;
        var screen = AdNetworkHub.Current.screen;

        bed.host.Input.Hold(KeyCode.Escape);
        Assert.True(bed.host.StepUntil(() => screen.current != null, 10f), "pausing showed no advert");
        Assert.True(menu.paused);
        // Advert and pause both hold time at 0, so closing the advert must not set it back to 1
        // while the menu is still paused.
        bed.SkipAdverts();
        Assert.True(menu.paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Same(menu.pauseScreen, UISystem.current.screens.top);

        bed.host.Input.Hold(KeyCode.Escape);
        bed.host.StepSeconds(0.5f);
        // Time can be expected at 1 only after this advert too is gone.
        bed.SkipAdverts(); // resuming shows one too
        Assert.False(menu.paused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(menu.hudScreen, UISystem.current.screens.top);
    }
}
