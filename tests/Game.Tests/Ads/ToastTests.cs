/*
 * Pins down when a toast goes away and what a new message or an advert does to it. Each test
 * builds its own AdTestBed, talks to the shared Toast.ins and moves time on with bed.Seconds. The
 * text, the alpha tween and the visible flag are then read at moments just before and after the
 * two-second mark.
 */
using MotoGarage.Ads;
using MotoGarage.Engine;

namespace MotoGarage.Game.Tests.Ads;

public sealed class ToastTests
{
    [Fact]
    public void A_toast_times_out_on_real_time_while_the_game_is_paused()
    {
        using var bed = new AdTestBed(networksPresent: false);
        Time.timeScale = 0f;
        Toast.ins.Show("购买失败 现金不足");
        // 1.9 s lies inside the hold; the 0.2 s below makes 2.1 s, when the tween has turned round
        // but the toast is not yet gone.
        bed.Seconds(1.9f);
        Assert.True(Toast.ins.visible);
        Assert.Equal(1f, Toast.ins.tweenAlpha.value);
        Assert.Equal("购买失败 现金不足", Toast.ins.label.text);

        bed.Seconds(0.2f);
        Assert.False(Toast.ins.tweenAlpha.isPlayingForward);
        bed.Seconds(Toast.FadeSeconds + 0.05f);
        Assert.False(Toast.ins.visible);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_restarts_the_two_seconds()
    {
        using var bed = new AdTestBed(networksPresent: false);
        var toast = Toast.ins;
        toast.Show("第一条");
        bed.Seconds(1.5f);
        toast.Show("第二条");
        Assert.Equal("第二条", toast.label.text);

        bed.Seconds(1.9f); // 3.4 s after the first, 1.9 s after the second
        // A timer left from the first message would have run out 0.5 s after the second one.
        Assert.True(toast.tweenAlpha.isPlayingForward);
        Assert.Equal(1f, toast.tweenAlpha.value);
        bed.Seconds(0.2f);
        Assert.False(toast.tweenAlpha.isPlayingForward);
    }

    [Fact]
    public void A_message_during_the_fade_out_turns_the_fade_back_from_where_it_stands()
    {
        using var bed = new AdTestBed(networksPresent: false);
        var toast = Toast.ins;
        toast.Show("一");
        bed.Seconds(2f + Toast.FadeSeconds / 2f);
        float halfway = toast.tweenAlpha.value;
        Assert.InRange(halfway, 0.2f, 0.8f);

        toast.Show("二");
        bed.host.Step();
        // A fade that simply went on would be below halfway after this frame.
        Assert.True(toast.tweenAlpha.value > halfway);
        Assert.True(toast.visible);
    }

    [Fact]
    public void A_message_shown_under_a_full_window_advert_waits_for_it_to_close()
    {
        using var bed = new AdTestBed(AdTestBed.AlwaysFill);
        bed.Seconds(1f);
        bed.ad.ShowRewardVideoAd(rewarded => { if (rewarded) Toast.ins.Show("获得 500 现金"); });
        bed.PlayOut(); // the reward is paid while the video is still up
        // Five seconds outlasts the two-second hold, so time spent under the advert must not
        // count.
        bed.Seconds(5f);
        bed.CloseAdvert();

        Assert.True(Toast.ins.visible);
        Assert.Equal("获得 500 现金", Toast.ins.label.text);
        bed.Seconds(Toast.ShowSeconds + Toast.FadeSeconds + 0.1f);
        Assert.False(Toast.ins.visible);
    }
}
