/*
 * Checks what the advert screen draws and that its close controls answer real pointer presses. The
 * tests show an advert, step the host so that a frame is drawn, and search the text commands in
 * the UI draw list. They then press at window coordinates instead of calling the close methods, so
 * moving a control breaks them.
 */
using System.Numerics;
using MotoGarage.Engine.UI;

namespace MotoGarage.Game.Tests.Ads;

public sealed class AdScreenViewTests
{
    static List<string> Texts() => UISystem.current.drawList.commands.Where(c => c.kind == UiDrawKind.Text).Select(c => c.text!).ToList();

    [Fact]
    public void A_rewarded_video_shows_its_countdown_then_the_reward_notice_and_the_close_control_ends_it()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        var got = new List<bool>();
        bed.ad.ShowRewardVideoAd(got.Add);
        bed.host.Step(2);
        // Two frames are 0.04 s of a 3 s video, and the countdown still reads 3.
        Assert.Contains("3 秒后获得奖励", Texts());
        Assert.Contains("关闭", Texts());
        Assert.Contains("激励视频", Texts());

        bed.PlayOut();
        bed.host.Step();
        Assert.Contains("奖励已获得，可以关闭广告", Texts());

        // The point is (1181, 53), near the top right corner of the 1280-wide window.
        bed.host.Input.PointerDown(new Vector2(1280 - 24 - 75, 24 + 29));
        bed.host.Step(3);
        Assert.Null(bed.screen.current);
        Assert.Equal(new[] { true }, got);
        Assert.DoesNotContain("关闭", Texts());
    }

    [Fact]
    public void A_banner_strip_is_drawn_at_the_top_and_its_close_control_takes_it_away()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        bed.ad.ShowBannerAd();
        bed.host.Step(2);
        var text = UISystem.current.drawList.commands.Single(c => c.kind == UiDrawKind.Text && c.text!.StartsWith("横幅广告"));
        Assert.InRange(text.rect.Y, 0f, 80f);

        var strip = Assert.Single(bed.screen.strips);
        // X + Z is the strip's right edge, so the press lands 16 pixels inside its top right
        // corner.
        bed.host.Input.PointerDown(new Vector2(strip.rect.X + strip.rect.Z - 16, strip.rect.Y + 16));
        bed.host.Step(3);
        Assert.Empty(bed.screen.strips);
        Assert.True(bed.Logged("express OnAdClose"));
        Assert.True(bed.ad.cSJBanner!.isShow);
    }
}
