/*
 * Runs Tencent rewarded videos, with a new advert object and listener for each load. OnAdLoaded
 * makes the current object ready, and ShowRewardVideoAd stores the caller's callback and plays it.
 * The listener reports true on a reward or false on a close, and only the first report reaches the
 * caller. The close also starts the next load.
 */
using MotoGarage.Platform.Tencent;

namespace MotoGarage.Ads;

/// <summary>Tencent rewarded video: every load makes a new advert object; ready once it has loaded.</summary>
public sealed class GDTRewardVideoAd
{
    public RewardVideoAd? rewardVideoAd;
    public bool volumeOn;
    public Action<bool>? action;
    public bool isLoaded;

    public GDTRewardVideoAd()
    {
        // Set before the load, which reads it: with the default false, the first video would be
        // muted.
        volumeOn = true;
        LoadRewardVideoAd();
    }

    public void LoadRewardVideoAd()
    {
        var listener = new Listener(this);
        var ad = new RewardVideoAd(GDTAd.rewardVideoPosId, listener);
        // Lets the listener tell later whether its advert is still the current one; set before
        // LoadAd so that an early answer can be matched.
        listener.ad = ad;
        rewardVideoAd = ad;
        if (!volumeOn) ad.SetVideoMuted(true);
        ad.LoadAd();
    }

    /// <summary>Ready when loaded; otherwise starts a fresh load and answers the flag.</summary>
    public bool IsLoaded()
    {
        if (isLoaded) return true;
        LoadRewardVideoAd();
        // Reads the flag again, so an answer that arrives during the load call counts at once.
        return isLoaded;
    }

    public void ShowRewardVideoAd(Action<bool>? action)
    {
        // Stored before the readiness check, but not invoked when nothing is shown, so ask
        // IsLoaded first.
        this.action = action;
        if (rewardVideoAd != null && isLoaded)
        {
            GDTAd.LogLine("rewardad ecpmlevel=" + rewardVideoAd.GetECPMLevel());
            rewardVideoAd.ShowAD();
            isLoaded = false;
            return;
        }
        GDTAd.LogLine(isLoaded ? "请先加载广告" : "等待广告加载完成");
    }

    void Report(bool rewarded)
    {
        var callback = action;
        // Emptied before the call, so the false from a close after a reward goes nowhere, and the
        // callback may begin another show.
        action = null;
        callback?.Invoke(rewarded);
    }

    sealed class Listener(GDTRewardVideoAd owner) : IRewardVideoAdListener
    {
        public RewardVideoAd? ad;

        public void OnAdLoaded()
        {
            GDTAd.LogLine("OnAdLoaded");
            // An answer for an advert object that a later load has replaced would mark the wrong object ready.
            if (owner.rewardVideoAd == ad) owner.isLoaded = true;
        }

        public void OnRewarded()
        {
            GDTAd.LogLine("OnRewarded");
            owner.Report(true);
        }

        public void OnAdClosed()
        {
            GDTAd.LogLine("OnAdClosed");
            owner.Report(false);
            owner.LoadRewardVideoAd();
        }

        public void OnError(AdError error) => GDTAd.LogLine("OnError" + error.GetErrorMsg());
        public void OnVideoCached() => GDTAd.LogLine("OnVideoCached");
        public void OnAdShown() => GDTAd.LogLine("OnAdShown");
        public void OnAdExposured() => GDTAd.LogLine("OnAdExposured");
        public void OnAdClicked() => GDTAd.LogLine("OnAdClicked");
        public void OnVideoCompleted() => GDTAd.LogLine("OnVideoCompleted");
    }
}
