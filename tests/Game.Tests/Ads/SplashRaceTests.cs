using MotoGarage.Engine;

namespace MotoGarage.Game.Tests.Ads;

public sealed class SplashRaceTests
{
    const float Wait = 3.5f;

    static AdTestBed Bed(float csjDelay, float csjFill, float gdtDelay, float gdtFill, float splashSeconds = 4f, bool present = true)
        => new((b, t) =>
        {
            b.loadDelaySeconds = csjDelay; b.fillRate = csjFill; b.splashSeconds = splashSeconds;
            t.loadDelaySeconds = gdtDelay; t.fillRate = gdtFill; t.splashSeconds = splashSeconds;
        }, present);

    /// <summary>Starts the race and returns the game times at which the continuation ran.</summary>
    static List<float> Race(AdTestBed bed)
    {
        var calls = new List<float>();
        bed.ad.ShowSplash(Wait, () => calls.Add(Time.realtimeSinceStartup));
        return calls;
    }

    [Theory]
    [InlineData(true, 0f, 0f)]   // both networks have nothing to fill
    [InlineData(true, 3.6f, 1f)] // ByteDance answers after the wait (Tencent gives up on its own fetch delay)
    [InlineData(false, 1f, 1f)]  // no networks at all
    public void Without_a_splash_within_the_wait_the_launch_goes_on_at_the_end_of_the_wait(bool present, float csjDelay, float csjFill)
    {
        using var bed = Bed(csjDelay, csjFill, gdtDelay: 3.6f, gdtFill: present && csjFill > 0 ? 1f : 0f, present: present);
        var calls = Race(bed);
        bed.Seconds(3.4f);
        Assert.Empty(calls);
        bed.Seconds(6f);

        Assert.Single(calls);
        Assert.InRange(calls[0], Wait, Wait + 2 * AdTestBed.Frame);
        Assert.Empty(bed.shown);
        Assert.True(bed.ad.splashIsShow);
    }

    [Fact]
    public void The_first_splash_to_load_is_the_only_one_shown_and_the_launch_goes_on_when_it_closes()
    {
        using var bed = Bed(csjDelay: 1.0f, csjFill: 1f, gdtDelay: 1.2f, gdtFill: 1f, splashSeconds: 4f);
        var calls = Race(bed);
        bed.Seconds(1.1f);
        Assert.Single(bed.shown);
        Assert.Same(bed.hub.byteDance, bed.shown[0].network);
        Assert.Equal("开屏广告", bed.shown[0].format);

        bed.Seconds(3.5f); // past the wait, the splash is still up
        Assert.Empty(calls);
        Assert.NotNull(bed.screen.current);

        bed.Seconds(2f); // it closes by itself after 4 s, at about 5 s
        Assert.Single(calls);
        Assert.InRange(calls[0], 4.9f, 5.2f);
        bed.Seconds(5f);
        Assert.Single(bed.shown);
        Assert.Single(calls);
        Assert.True(bed.ad.gDTSplash!.isLoaded); // Tencent's loaded too, and was never shown
    }

    [Fact]
    public void A_Tencent_splash_that_wins_the_race_continues_the_launch_when_skipped()
    {
        using var bed = Bed(csjDelay: 2f, csjFill: 1f, gdtDelay: 1f, gdtFill: 1f);
        var calls = Race(bed);
        bed.Seconds(1.5f);
        Assert.Same(bed.hub.tencent, bed.screen.current!.network);
        Assert.Equal("跳过", bed.screen.current.closeLabel);

        bed.CloseAdvert();
        Assert.Single(calls);
        bed.Seconds(6f);
        Assert.Single(calls);
        Assert.Single(bed.shown);
        Assert.True(bed.Logged("OnAdTick="));
    }

    [Fact]
    public void The_close_callback_runs_once_however_the_splash_ends_and_a_second_race_never_calls_back()
    {
        using var bed = Bed(csjDelay: 1f, csjFill: 1f, gdtDelay: 5f, gdtFill: 0f, splashSeconds: 10f);
        var calls = Race(bed);
        bed.Seconds(1.5f);
        bed.screen.Click(); // a click on a web-page splash closes it as well; a download one stays
        bed.host.Step(2);
        Assert.Equal(bed.ad.cSJSplash!.splashAd!.interactionType == 4, bed.screen.current != null);
        if (bed.screen.current != null) bed.CloseAdvert();
        bed.Seconds(5f);
        Assert.Single(calls);

        var second = new List<float>();
        bed.ad.ShowSplash(Wait, () => second.Add(0f));
        bed.Seconds(10f);
        Assert.Empty(second);
    }
}
