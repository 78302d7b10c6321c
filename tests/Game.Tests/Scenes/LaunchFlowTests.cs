/*
 * Times the way from the launch scene to the garage on a simulated clock, with and without a
 * splash advert. Fill rates and load delays given to GameRunBed decide whether a splash appears,
 * and LaunchSplash.garageLoadStartedAt records when the garage load began.
 */
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;
using MotoGarage.Platform.AdNetworks;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class LaunchFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_splash_the_garage_load_starts_at_3_5_seconds_and_the_garage_follows(bool networksPresent)
    {
        // A fill rate of 0 means that networks which are present deliver nothing, so both cases
        // end up without a splash.
        using var bed = new GameRunBed((b, t) => { b.fillRate = 0f; t.fillRate = 0f; }, networksPresent);
        bed.host.StepSeconds(3.4f);
        Assert.Equal(SceneNames.Launch, SceneManager.activeSceneName);
        // -1 stands for a load that has not started.
        Assert.Equal(-1f, LaunchSplash.garageLoadStartedAt, 1e-3f);

        bed.StepUntilScene(SceneNames.MainGarage);
        // The allowance is two frames of 1/60 second, about 0.033.
        Assert.InRange(LaunchSplash.garageLoadStartedAt, 3.5f, 3.5f + 2f / 60f);
        Assert.True(Time.realtimeSinceStartup < 3.7f);
        Assert.Equal(new[] { SceneNames.Launch, SceneNames.MainGarage }, bed.sceneNames);
    }

    [Fact]
    public void A_splash_holds_the_garage_back_until_it_closes_and_the_manager_survives_into_the_garage()
    {
        using var bed = new GameRunBed((b, t) =>
        {
            // The first network answers at 1 second and the other at 1.2, so the first one's
            // splash is shown. It lasts 5 seconds, which puts the garage load near 6.
            b.loadDelaySeconds = 1f; b.fillRate = 1f; b.splashSeconds = 5f;
            t.loadDelaySeconds = 1.2f; t.fillRate = 1f;
        });
        var ad = Ad.ins;
        bed.host.StepSeconds(4f);
        Assert.Equal(SceneNames.Launch, SceneManager.activeSceneName);
        Assert.True(UISystem.current.screens.systemLayerOpen);
        Assert.Same(AdNetworkHub.Current.byteDance, AdNetworkHub.Current.screen.current!.network);

        bed.StepUntilScene(SceneNames.MainGarage);
        Assert.InRange(LaunchSplash.garageLoadStartedAt, 5.9f, 6.2f);
        Assert.Same(ad, Ad.ins);
        Assert.True(ad.gameObject);
        Assert.Null(GameObject.Find("LaunchUI"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_launch_screen_is_removed_before_the_garage_activates()
    {
        using var bed = new GameRunBed(networksPresent: false);
        bool uiGoneWhileLaunchActive = false;
        // The condition runs as the game steps, so it doubles as a probe for a state that exists
        // only briefly between two scenes.
        bed.host.StepUntil(() =>
        {
            if (SceneManager.activeSceneName == SceneNames.Launch && LaunchSplash.garageLoadStartedAt > 0 && GameObject.Find("LaunchUI") == null)
                uiGoneWhileLaunchActive = true;
            return SceneManager.activeSceneName == SceneNames.MainGarage;
        }, 10f);
        Assert.True(uiGoneWhileLaunchActive);
    }
}
