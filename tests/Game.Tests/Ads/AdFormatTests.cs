/*
 * Checks which simulated network serves each non-rewarded format and when the adapters load again.
 * Every test builds its own AdTestBed; those that need loaded adverts run a second of game time
 * first, then call the show methods on Ad and step the host so notifications arrive. Full-window
 * adverts are read from bed.shown, banners and feeds from bed.screen.strips. The reload tests
 * compare LoadRequests counts around an action, so where the baseline is read matters.
 */
using MotoGarage.Ads;
using MotoGarage.Engine;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Ads;

public sealed class AdFormatTests
{
    /// <summary>
    /// The no-network test walks all these values, so a new one also needs a case in Request;
    /// without it the call does nothing and that test still passes.
    /// </summary>
    public enum Format { Interstitial, FullScreen, Banner, Feed }

    static void Request(Ad ad, Format format)
    {
        switch (format)
        {
            case Format.Interstitial: ad.ShowInterstitialAd(); break;
            case Format.FullScreen: ad.ShowFunnScreenVideoAd(); break;
            case Format.Banner: ad.ShowBannerAd(); break;
            case Format.Feed: ad.ShowFeedAd(); break;
        }
    }

    /// <summary>
    /// Interstitials try ByteDance and then Tencent, full-screen videos the reverse. Banner and
    /// feed have no fallback: with (false, true) nothing appears, although Tencent would fill.
    /// </summary>
    [Theory]
    [InlineData(Format.Interstitial, true, true, "ByteDance")]
    [InlineData(Format.Interstitial, false, true, "Tencent")]
    [InlineData(Format.FullScreen, true, true, "Tencent")]
    [InlineData(Format.FullScreen, true, false, "ByteDance")]
    [InlineData(Format.Interstitial, false, false, null)]
    [InlineData(Format.FullScreen, false, false, null)]
    [InlineData(Format.Banner, true, true, "ByteDance")]
    [InlineData(Format.Banner, false, true, null)]
    [InlineData(Format.Feed, true, true, "ByteDance")]
    [InlineData(Format.Feed, false, true, null)]
    public void Each_format_is_served_by_its_first_choice_then_its_fallback_else_dropped(Format format, bool csjFills, bool gdtFills, string? expected)
    {
        // The bed runs this callback before it creates the Ad, so the rates already hold for the
        // first loads. AlwaysFill must come first, because it sets both fill rates to 1 and would
        // overwrite the case's own values.
        using var bed = new AdTestBed((b, t) =>
        {
            AdTestBed.AlwaysFill(b, t);
            b.fillRate = csjFills ? 1f : 0f;
            t.fillRate = gdtFills ? 1f : 0f;
        });
        // Fifty frames of 0.02 s, well past the 0.2 s load and 0.1 s download that AlwaysFill
        // sets.
        bed.Seconds(1f);
        Request(bed.ad, format);
        bed.host.Step(2);

        // A format lands in one list or the other, so joining them lets one check cover windows
        // and strips alike.
        var served = bed.shown.Select(a => a.network).Concat(bed.screen.strips.Select(s => s.network)).ToList();
        if (expected == null) { Assert.Empty(served); return; }
        var network = expected == "ByteDance" ? bed.hub.byteDance : bed.hub.tencent;
        // Comparing with a one-element list also fails when both networks show an advert for a
        // single request.
        Assert.Equal(new[] { network }, served);
    }

    [Fact]
    public void Without_the_networks_every_format_is_dropped()
    {
        using var bed = new AdTestBed(networksPresent: false);
        foreach (var f in Enum.GetValues<Format>()) Request(bed.ad, f);
        bed.ad.CloseBannerAd();
        bed.Seconds(2f);
        Assert.Empty(bed.shown);
        Assert.Empty(bed.screen.strips);
    }

    [Fact]
    public void The_banner_stays_marked_shown_after_its_own_close_control_until_CloseBannerAd()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        // Read after the first banner has loaded, so later differences come from the calls below.
        int requests = bed.hub.byteDance.LoadRequests(BuildSettings.csjBannerPosId);
        bed.ad.CloseBannerAd(); // nothing showing: changes nothing
        Assert.Equal(requests, bed.hub.byteDance.LoadRequests(BuildSettings.csjBannerPosId));

        bed.ad.ShowBannerAd();
        var strip = Assert.Single(bed.screen.strips);
        bed.screen.PressStripClose(strip);
        bed.host.Step(2);
        // The strip's own close control removes the strip but leaves isShow set, which is why the
        // next ShowBannerAd is refused with a log line.
        Assert.True(bed.ad.cSJBanner!.isShow);

        bed.ad.ShowBannerAd();
        Assert.Empty(bed.screen.strips);
        Assert.True(bed.Logged("广告未加载或已显示"));

        bed.ad.CloseBannerAd();
        Assert.False(bed.ad.cSJBanner.isShow);
        // CloseBannerAd clears the flag and requests the replacement, hence exactly one more than
        // the baseline. The second that follows gives it time to load.
        Assert.Equal(requests + 1, bed.hub.byteDance.LoadRequests(BuildSettings.csjBannerPosId));
        bed.Seconds(1f);
        bed.ad.ShowBannerAd();
        Assert.Single(bed.screen.strips);
    }

    [Fact]
    public void Banner_and_feed_strips_stay_clear_of_the_driving_controls_along_the_bottom()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        bed.ad.ShowBannerAd();
        bed.ad.ShowFeedAd();
        bed.host.Step();
        Assert.Equal(2, bed.screen.strips.Count);
        // Y is the top edge and W the height, so the sum is the bottom edge. It must stay within
        // the top third, above 240 of 720.
        foreach (var s in bed.screen.strips) Assert.True(s.rect.Y + s.rect.W < 720 / 3f, $"{s.format} reaches {s.rect.Y + s.rect.W}");
    }

    [Fact]
    public void Shown_adverts_load_their_successors_interstitial_at_once_and_feed_at_the_next_query()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        int interstitials = bed.hub.byteDance.LoadRequests(BuildSettings.csjInterstitialPosId);
        bed.ad.ShowInterstitialAd();
        bed.host.Step(2);
        // The first interstitial is still open here, so the new request comes from showing it and
        // not from closing it.
        Assert.Equal(interstitials + 1, bed.hub.byteDance.LoadRequests(BuildSettings.csjInterstitialPosId));
        bed.CloseAdvert();

        bed.ad.ShowFeedAd();
        bed.host.Step(2);
        var feed = Assert.Single(bed.screen.strips);
        int feeds = bed.hub.byteDance.LoadRequests(BuildSettings.csjFeedPosId);
        bed.screen.PressStripClose(feed);
        bed.host.Step(2);
        Assert.Null(bed.ad.cSJFeedAd!.mExpressFeedad);
        Assert.Empty(bed.screen.strips);
        Assert.Equal(feeds, bed.hub.byteDance.LoadRequests(BuildSettings.csjFeedPosId));
        // The query itself starts the load: the count is unchanged after the close and one higher
        // after this call. Calling IsLoaded any earlier would spoil the check above.
        Assert.False(bed.ad.cSJFeedAd.IsLoaded());
        Assert.Equal(feeds + 1, bed.hub.byteDance.LoadRequests(BuildSettings.csjFeedPosId));
    }

    [Fact]
    public void Tencents_full_screen_video_reloads_its_own_type_after_it_closes_and_logs_tagged_lines()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        bed.ad.ShowFunnScreenVideoAd();
        // Showing the video uses up type 2 alone; type 0 stays loaded. Type 2 is ready again only
        // after the close and a second of loading.
        Assert.False(bed.ad.gDTIntersititial!.isLoaded_type_2);
        Assert.True(bed.ad.gDTIntersititial.isLoaded_type_0);
        bed.CloseAdvert();
        bed.Seconds(1f);
        Assert.True(bed.ad.gDTIntersititial.isLoaded_type_2);
        Assert.True(bed.Logged($"{Constants.tagForLog}: UnifiedInterstitialFullScreenVideoAd ecpmlevel="));
        Assert.True(bed.Logged($"{Constants.tagForLog}: OnAdClosed"));
    }

    [Fact]
    public void The_feed_timer_asks_once_after_90_seconds_of_unpaused_play()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        var timer = new GameObject("feed").AddComponent<FeedAd>();
        Time.timeScale = 0f;
        // 100 s pass at time scale 0, so a timer running on real time would already have fired.
        // Unpaused play then reaches 89 s without a strip and 90.5 s with one.
        bed.Seconds(100f);
        Assert.Empty(bed.screen.strips);
        Time.timeScale = 1f;
        bed.Seconds(89f);
        Assert.Empty(bed.screen.strips);
        bed.Seconds(1.5f);
        Assert.Single(bed.screen.strips);
        Assert.InRange(timer.t, 0f, 1f);
    }
}
