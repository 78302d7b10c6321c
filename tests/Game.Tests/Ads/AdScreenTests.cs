/*
 * Checks how full-window adverts share the time scale, the sound and the Esc key with the game's
 * screens. Each test opens an advert through Ad, ends it with CloseAdvert or Esc, and then looks
 * at what the game was left with. Time.timeScale is global state that the advert, a reward handler
 * and a pausing screen can all change, so the tests vary who changes it and in what order.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;

namespace MotoGarage.Game.Tests.Ads;

public sealed class AdScreenTests
{
    [Theory]
    [InlineData(1f, null, 1f)]  // play resumes after the advert
    [InlineData(0f, null, 0f)]  // a video watched from a menu leaves the menu frozen
    [InlineData(0f, 1f, 1f)]    // a reward handler that resumed play is not undone by the close
    public void The_game_is_frozen_and_silent_under_a_full_window_advert_and_the_time_scale_after_it_is_the_right_one(float before, float? setByHandler, float after)
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        Time.timeScale = before;
        // The handler runs during PlayOut, while the advert is still open. In the third case it
        // sets 1 over an earlier 0, and the close must leave that 1 alone.
        bed.ad.ShowRewardVideoAd(_ => { if (setByHandler is { } s) Time.timeScale = s; });
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        bed.PlayOut();
        bed.CloseAdvert();
        Assert.Equal(after, Time.timeScale);
        Assert.False(AudioListener.pause);
    }

    /// <summary>
    /// OnBack does not call the base method, so a press is counted and nothing else happens.
    /// </summary>
    sealed class BackCounter : UIScreen { public int backs; public override void OnBack() => backs++; }

    [Fact]
    public void Esc_closes_a_full_window_advert_without_reaching_the_game_behind_it()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        var game = UIFactory.Root("GameUI").gameObject.AddComponent<BackCounter>();
        game.Open();
        bed.Seconds(1f);
        var got = new List<bool>();
        bed.ad.ShowRewardVideoAd(got.Add);
        bed.host.Step();

        bed.host.Input.Hold(KeyCode.Escape);
        bed.host.Step(3);
        Assert.Null(bed.screen.current);
        Assert.Equal(new[] { false }, got);
        // The Esc that closed the advert must be used up by it; the second press, with the advert
        // gone, is the one counted.
        Assert.Equal(0, game.backs);

        bed.host.Input.Hold(KeyCode.Escape);
        bed.host.Step(2);
        Assert.Equal(1, game.backs);
    }

    sealed class PauseScreen : UIScreen
    {
        protected override void Awake() { modal = true; freezesWorld = true; }
    }

    [Theory]
    [InlineData(true)]   // the pause shows its interstitial before it freezes the game itself
    [InlineData(false)]  // the pause freezes the game, then shows the interstitial
    public void A_pause_that_shows_an_interstitial_stays_frozen_after_the_advert_closes_and_resumes_at_time_scale_one(bool advertFirst)
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        var pause = UIFactory.Root("PauseUI").gameObject.AddComponent<PauseScreen>();
        bed.Seconds(1f);
        if (advertFirst) { bed.ad.ShowInterstitialAd(); pause.Open(); }
        else { pause.Open(); bed.ad.ShowInterstitialAd(); }
        Assert.NotNull(bed.screen.current);
        // The advert's window is on top in both orders, even when the pause screen opens after it.
        Assert.Same(bed.screen.window, UISystem.current.screens.top);
        bed.Seconds(1f);
        bed.CloseAdvert();

        // Game time must stand still for a whole second after the close, which shows that closing
        // the advert did not lift the pause's freeze.
        float frozenAt = Time.time;
        bed.Seconds(1f);
        Assert.True(pause.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(frozenAt, Time.time);

        bed.host.Input.Hold(KeyCode.Escape);
        bed.host.Step(2);
        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.timeScale);
        bed.Seconds(0.5f);
        // Half a second is 25 frames; asking for 0.4 s leaves a margin of five.
        Assert.True(Time.time > frozenAt + 0.4f);
    }
}
