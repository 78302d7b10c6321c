/*
 * Runs each operation of the AdTest screen in turn and checks that together they reach both
 * networks. Full-window adverts are closed inside the loop, so one cannot block the next, while
 * strips are only recorded.
 */
using MotoGarage.Ads;
using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Game.Tests.Ads;

public sealed class AdTestScreenTests
{
    [Fact]
    public void Every_button_of_the_test_screen_shows_its_networks_advert()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        var test = new GameObject("AdTest").AddComponent<AdTest>();
        bed.Seconds(1f);
        var strips = new List<string>();
        foreach (var (caption, run) in test.Operations())
        {
            run();
            bed.Seconds(0.5f);
            // A strip that stays up over several operations is added again each time, so the
            // checks below use Contains and not an exact list.
            strips.AddRange(bed.screen.strips.Select(s => s.network.displayName + s.format));
            if (bed.screen.current != null) bed.CloseAdvert();
            bed.Seconds(0.5f);
        }

        // Both sides are sorted because button order is irrelevant, but a missing or repeated
        // advert still fails.
        var windows = bed.shown.Select(a => (a.network == bed.hub.byteDance ? "CSJ " : "GDT ") + a.format).Order().ToArray();
        Assert.Equal(new[]
        {
            "CSJ 全屏视频", "CSJ 开屏广告", "CSJ 插屏广告", "CSJ 激励视频",
            "GDT 全屏视频", "GDT 开屏广告", "GDT 插屏广告", "GDT 激励视频",
        }.Order().ToArray(), windows);
        Assert.Contains(bed.hub.byteDance.displayName + "横幅广告", strips);
        Assert.Contains(bed.hub.tencent.displayName + "横幅广告", strips);
        // The loop never closes strips, so they must be gone by the time the operations have run.
        Assert.Empty(bed.screen.strips);
        Assert.DoesNotContain(bed.host.Errors, e => !e.Contains(SimulatedAdNetwork.NoFillMessage));
    }
}
