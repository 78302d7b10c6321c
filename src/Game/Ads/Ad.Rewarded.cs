using MotoGarage.Engine;

namespace MotoGarage.Ads;

public sealed partial class Ad
{
    /// <summary>A Tencent outcome waiting for the next frame; empty when none is pending.</summary>
    public Action<bool>? gdtRewardAction;
    public bool gdtRewardPlayComplete;

    /// <summary>True when a rewarded video can be shown now (without the networks every request is granted at once).</summary>
    public bool IsRewardVideoReady => !onAndroid || (cSJRewardVideo?.IsLoaded() ?? false) || (gDTRewardVideo?.IsLoaded() ?? false);

    /// <summary>
    /// Shows a rewarded video, ByteDance first, else Tencent. <paramref name="action"/> gets true when the reward was
    /// earned, false when the video was closed before; it is not called at all when no video was ready (a toast says so).
    /// </summary>
    public void ShowRewardVideoAd(Action<bool>? action)
    {
        if (!onAndroid)
        {
            action?.Invoke(true);
            return;
        }
        if (cSJRewardVideo!.IsLoaded())
        {
            cSJRewardVideo.ShowRewardVideoAd(action);
            return;
        }
        if (gDTRewardVideo!.IsLoaded())
        {
            gDTRewardVideo.ShowRewardVideoAd(played =>
            {
                // Tencent calls back from its own context: park the outcome for the next frame of the main loop.
                gdtRewardPlayComplete = played;
                gdtRewardAction = action;
                Log.Info("GDT RewardVideoAd " + played);
            });
            return;
        }
        Toast.ins.Show(NoVideoToast);
    }

    void DeliverTencentReward()
    {
        if (gdtRewardAction == null) return;
        var action = gdtRewardAction;
        gdtRewardAction = null;
        action(gdtRewardPlayComplete);
    }
}
