using MotoGarage.Engine;
using MotoGarage.Engine.Audio;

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
        bed.ad.ShowRewardVideoAd(_ => { if (setByHandler is { } s) Time.timeScale = s; });
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        bed.PlayOut();
        bed.CloseAdvert();
        Assert.Equal(after, Time.timeScale);
        Assert.False(AudioListener.pause);
    }
}
