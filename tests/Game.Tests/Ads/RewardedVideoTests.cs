/*
 * Checks the rewarded video: which network plays, what the callback receives and when, and when
 * the adapters request another video. A test sets the fill rates and delays, lets the first loads
 * settle where it needs them, then calls ShowRewardVideoAd. Callback results are gathered in a
 * list where the number of calls matters as well as the value. PlayOut brings the reward and
 * CloseAdvert ends the advert; closing without PlayOut is the early exit.
 */
using MotoGarage.Ads;
using MotoGarage.Engine;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void Without_the_networks_the_callback_gets_true_inside_the_call_and_an_empty_one_does_nothing()
    {
        using var bed = new AdTestBed(networksPresent: false);
        var got = new List<bool>();
        bed.ad.ShowRewardVideoAd(got.Add);
        // No frame has run since the call, so the callback must have been invoked inside it.
        Assert.Equal(new[] { true }, got);

        bed.ad.ShowRewardVideoAd(null);
        bed.Seconds(3f);
        Assert.Null(bed.ad.cSJRewardVideo);
        Assert.Empty(bed.shown);
        Assert.False(Toast.ins.visible);
    }

    [Fact]
    public void With_both_ready_ByteDance_shows_and_Tencents_video_stays_loaded()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        Assert.True(bed.ad.gDTRewardVideo!.isLoaded);

        bed.ad.ShowRewardVideoAd(_ => { });
        Assert.Same(bed.hub.byteDance, bed.screen.current!.network);
        Assert.Equal("激励视频", bed.screen.current.format);
        Assert.True(bed.ad.gDTRewardVideo.isLoaded);
    }

    /// <summary>
    /// Attribute arguments must be constants, and the network objects exist only once a bed is
    /// built, so the cases name them through this enum.
    /// </summary>
    public enum Network { ByteDance, Tencent }

    [Theory]
    [InlineData(Network.ByteDance, true)]
    [InlineData(Network.ByteDance, false)]
    [InlineData(Network.Tencent, true)]
    [InlineData(Network.Tencent, false)]
    public void The_callback_gets_one_outcome_true_when_played_out_false_when_closed_early(Network network, bool watchToTheEnd)
    {
        using var bed = new AdTestBed((b, t) =>
        {
            AdTestBed.AlwaysFill(b, t);
            // ByteDance is asked first, so Tencent gets its turn only when ByteDance has nothing
            // to show.
            if (network == Network.Tencent) b.fillRate = 0f;
        });
        bed.Seconds(1f);
        var got = new List<bool>();
        bed.ad.ShowRewardVideoAd(got.Add);
        var expectedNetwork = network == Network.ByteDance ? bed.hub.byteDance : bed.hub.tencent;
        Assert.Same(expectedNetwork, bed.screen.current!.network);

        if (watchToTheEnd)
        {
            bed.PlayOut();
            // The reward arrives before the close. The last check then proves that closing adds no
            // second result, and that an early close gives a single false.
            Assert.Equal(new[] { true }, got);
        }
        bed.CloseAdvert();
        bed.Seconds(1f);
        Assert.Equal(new[] { watchToTheEnd }, got);
    }

    [Fact]
    public void Tencents_outcome_is_parked_and_delivered_on_the_next_frame()
    {
        using var bed = new AdTestBed((b, t) => { AdTestBed.AlwaysFill(b, t); b.fillRate = 0f; });
        bed.Seconds(1f);
        int calledOnFrame = -1, parkedOnFrame = -1;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test and keep receiving other tests' lines.
        Log.Received += OnLog;
        try
        {
            bed.ad.ShowRewardVideoAd(_ => calledOnFrame = Time.frameCount);
            bed.PlayOut();
        }
        finally { Log.Received -= OnLog; }
        Assert.True(parkedOnFrame > 0);
        // If the log line appears on frame N, the callback runs on N + 1. PlayOut steps two
        // further frames, which leaves room for that delivery.
        Assert.Equal(parkedOnFrame + 1, calledOnFrame);
        Assert.True(bed.Logged("GDT RewardVideoAd True"));

        void OnLog(LogLevel level, string line) { if (line == "GDT RewardVideoAd True") parkedOnFrame = Time.frameCount; }
    }

    [Fact]
    public void With_no_video_anywhere_the_toast_shows_the_callback_is_not_called_and_both_networks_are_asked_again()
    {
        using var bed = new AdTestBed((b, t) => { b.fillRate = 0f; t.fillRate = 0f; b.loadDelaySeconds = t.loadDelaySeconds = 0.2f; });
        bed.Seconds(1f);
        int csjBefore = bed.hub.byteDance.LoadRequests(BuildSettings.csjRewardVideoPosId);
        int gdtBefore = bed.hub.tencent.LoadRequests(BuildSettings.gdtRewardVideoPosId);

        bool called = false;
        bed.ad.ShowRewardVideoAd(_ => called = true);
        // Two seconds give a late callback time to show itself, and a repeated request time to
        // push the counts past one.
        bed.Seconds(2f);

        Assert.False(called);
        Assert.Equal(Ad.NoVideoToast, Toast.ins.label.text);
        Assert.True(Toast.ins.visible);
        Assert.Empty(bed.shown);
        Assert.Equal(csjBefore + 1, bed.hub.byteDance.LoadRequests(BuildSettings.csjRewardVideoPosId));
        Assert.Equal(gdtBefore + 1, bed.hub.tencent.LoadRequests(BuildSettings.gdtRewardVideoPosId));
    }

    [Fact]
    public void A_ByteDance_video_still_downloading_is_not_ready_and_is_not_requested_again()
    {
        // The video object arrives after 0.2 s but its download takes 30 s, so at one second
        // rewardAd is set and still not playable.
        using var bed = new AdTestBed((b, t) => { b.fillRate = 1f; b.loadDelaySeconds = 0.2f; b.downloadSeconds = 30f; t.fillRate = 0f; });
        bed.Seconds(1f);
        Assert.NotNull(bed.ad.cSJRewardVideo!.rewardAd);
        int before = bed.hub.byteDance.LoadRequests(BuildSettings.csjRewardVideoPosId);

        bool called = false;
        bed.ad.ShowRewardVideoAd(_ => called = true);

        Assert.False(called);
        Assert.Equal(Ad.NoVideoToast, Toast.ins.label.text);
        Assert.Equal(before, bed.hub.byteDance.LoadRequests(BuildSettings.csjRewardVideoPosId));
        // Unlike a missing video, one still downloading makes IsLoaded return false without a new
        // request.
        Assert.False(bed.ad.cSJRewardVideo.IsLoaded());
        Assert.Equal(before, bed.hub.byteDance.LoadRequests(BuildSettings.csjRewardVideoPosId));
    }

    [Fact]
    public void Tencents_adapter_starts_a_fresh_load_on_every_query_that_finds_it_not_loaded()
    {
        using var bed = new AdTestBed((b, t) => { t.fillRate = 0f; t.loadDelaySeconds = 0.2f; });
        var adapter = bed.ad.gDTRewardVideo!;
        // The host is not stepped in this test, so no answer can arrive between the queries and
        // the two extra requests come from the two IsLoaded calls.
        int before = bed.hub.tencent.LoadRequests(BuildSettings.gdtRewardVideoPosId);
        var firstObject = adapter.rewardVideoAd;
        Assert.False(adapter.IsLoaded());
        Assert.False(adapter.IsLoaded());
        Assert.Equal(before + 2, bed.hub.tencent.LoadRequests(BuildSettings.gdtRewardVideoPosId));
        Assert.NotSame(firstObject, adapter.rewardVideoAd);
    }

    [Fact]
    public void ByteDance_reports_the_reward_with_its_log_lines_and_loads_the_next_video_after_the_close()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        bed.ad.ShowRewardVideoAd(_ => { });
        // Showing gives up the current video object at once. The second after the close covers the
        // 0.2 s load and 0.1 s download of the next one.
        Assert.Null(bed.ad.cSJRewardVideo!.rewardAd);
        bed.PlayOut();
        bed.CloseAdvert();
        bed.Seconds(1f);

        Assert.True(bed.Logged("verify:True amount:3 name:金币"));
        Assert.True(bed.Logged("rewardVideoAd close"));
        Assert.True(bed.ad.cSJRewardVideo.IsLoaded());
    }
}
