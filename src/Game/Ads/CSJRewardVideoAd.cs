/*
 * Takes a rewarded video from request through download and display to one answer for the caller.
 * The listener stores the loaded video and marks it ready when the cached event arrives.
 * ShowRewardVideoAd keeps the caller's callback and hands the video over. Interaction then reports
 * true from OnRewardVerify or false from OnAdClose, whichever comes first, and the close also
 * requests the next video.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>ByteDance rewarded video: holds one loaded video, ready once its file has downloaded.</summary>
public sealed class CSJRewardVideoAd
{
    public RewardVideoAd? rewardAd;
    /// <summary>The held video's file has downloaded.</summary>
    public bool rewardAdDownloaded;
    public Action<bool>? action;

    public CSJRewardVideoAd() => LoadRewardVideoAd();

    public void LoadRewardVideoAd()
    {
        // A held video blocks a new request, so callers must empty rewardAd before asking for the
        // next one.
        if (rewardAd != null) { Log.Error("广告已经加载"); return; }
        var slot = new AdSlot
        {
            codeId = CSJAd.rewardVideoAdPosId_android,
            supportDeepLink = true,
            imageAcceptedWidth = 1080,
            imageAcceptedHeight = 1920,
            rewardName = "金币",
            rewardAmount = 3,
            userId = "user123",
            mediaExtra = "media_extra",
            orientation = AdOrientation.Horizontal,
        };
        CSJAd.AdNative.LoadRewardVideoAd(slot, new Listener(this));
    }

    /// <summary>Ready when a downloaded video is held; with none held it asks for one.</summary>
    public bool IsLoaded()
    {
        if (rewardAd != null) return rewardAdDownloaded;
        LoadRewardVideoAd();
        // The state is read again after the request, so a loader that answers within the call is
        // seen at once; otherwise the answer is false.
        return rewardAd != null && rewardAdDownloaded;
    }

    /// <summary>
    /// Call it once IsLoaded has answered true: neither early return below invokes the callback.
    /// </summary>
    public void ShowRewardVideoAd(Action<bool>? action)
    {
        this.action = action;
        if (rewardAd == null) { Log.Error("请先加载广告"); return; }
        if (!rewardAdDownloaded) return;
        rewardAd.ShowRewardVideoAd();
        rewardAd = null;
        rewardAdDownloaded = false;
    }

    void Report(bool rewarded)
    {
        var callback = action;
        // The field is emptied before the call, so a callback that starts another show can store a
        // new action without losing it. After a reward the first Report passes true, and the
        // close's Report(false) finds null; a close without a reward passes false.
        action = null;
        callback?.Invoke(rewarded);
    }

    sealed class Listener(CSJRewardVideoAd owner) : IRewardVideoAdListener
    {
        public void OnError(int code, string message) => Log.Error("OnRewardError: " + message);

        public void OnRewardVideoAdLoad(RewardVideoAd ad)
        {
            Log.Info("OnRewardVideoAdLoad");
            ad.SetRewardAdInteractionListener(new Interaction(owner));
            ad.SetDownloadListener(new CSJDownloadListener());
            owner.rewardAd = ad;
            owner.rewardAdDownloaded = false;
        }

        public void OnRewardVideoCached()
        {
            Log.Info("OnRewardVideoCached");
            // Ignored when no video is held, so the flag cannot describe an empty slot.
            if (owner.rewardAd != null) owner.rewardAdDownloaded = true;
        }
    }

    sealed class Interaction(CSJRewardVideoAd owner) : IRewardAdInteractionListener
    {
        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName)
        {
            Log.Info("verify:" + rewardVerify + " amount:" + rewardAmount + " name:" + rewardName);
            owner.Report(true);
        }

        public void OnAdClose()
        {
            Log.Info("rewardVideoAd close");
            owner.Report(false);
            // Must be cleared before LoadRewardVideoAd, which refuses to request while a video is
            // held.
            owner.rewardAd = null;
            owner.rewardAdDownloaded = false;
            owner.LoadRewardVideoAd();
        }

        public void OnAdShow() => Log.Info("rewardVideoAd show");
        public void OnAdVideoBarClick() => Log.Info("rewardVideoAd bar click");
        public void OnVideoComplete() => Log.Info("rewardVideoAd complete");
        public void OnVideoError() => Log.Error("rewardVideoAd error");
    }
}
