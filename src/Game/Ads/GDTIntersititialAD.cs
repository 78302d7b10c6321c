/*
 * Runs two independent Tencent interstitial slots, a plain one and a full-screen video, each with
 * its own advert object and ready flag. The type number passed to LoadIntersititialAD chooses the
 * slot and travels with the listener, so later callbacks reach the same slot. The constructor
 * loads both. Showing clears the slot's flag, closing loads a new advert, and a failed load is
 * retried by the slot's next readiness query.
 */
using MotoGarage.Platform.Tencent;

namespace MotoGarage.Ads;

/// <summary>Tencent interstitials: a plain one (type 0) and a full-screen video (type 2), each reloaded after it closes.</summary>
public sealed class GDTIntersititialAD
{
    public const int Interstitial = 0;
    public const int FullScreenVideo = 2;

    public UnifiedInterstitialAd? intersititialAD;
    public UnifiedInterstitialAd? fullScreenVideoAd;
    public bool isLoaded_type_0;
    public bool isLoaded_type_2;

    public GDTIntersititialAD()
    {
        LoadIntersititialAD(Interstitial);
        LoadIntersititialAD(FullScreenVideo);
    }

    /// <summary>
    /// Each call puts a new advert object in the slot. Only type 0 takes the plain path; any other
    /// value is treated as the full-screen video.
    /// </summary>
    public void LoadIntersititialAD(int type)
    {
        if (type == Interstitial)
        {
            intersititialAD = new UnifiedInterstitialAd(GDTAd.intersititialPosId, new Listener(this, type));
            intersititialAD.LoadAd();
            return;
        }
        fullScreenVideoAd = new UnifiedInterstitialAd(GDTAd.intersititialFullScreenVideoPosId, new Listener(this, type));
        fullScreenVideoAd.SetVideoMuted(false);
        fullScreenVideoAd.LoadFullScreenAd();
    }

    public bool IsLoaded()
    {
        if (isLoaded_type_0) return true;
        LoadIntersititialAD(Interstitial);
        return false;
    }

    /// <summary>
    /// Not a plain getter: while the flag is false, each call replaces the video object and starts
    /// another load.
    /// </summary>
    public bool FullScreenVideoAdIsLoaded()
    {
        if (isLoaded_type_2) return true;
        LoadIntersititialAD(FullScreenVideo);
        return false;
    }

    public void ShowIntersititialAD()
    {
        if (!isLoaded_type_0 || intersititialAD == null) { GDTAd.LogLine("请先加载广告"); return; }
        // Cleared before showing, so a second call is turned away until a new load has answered;
        // the object stays in its field until the next load replaces it.
        isLoaded_type_0 = false;
        GDTAd.LogLine("UnifiedInterstitialNoVideoAd ecpmlevel=" + intersititialAD.GetECPMLevel());
        intersititialAD.Show();
    }

    public void ShowFullScreenVideoAd()
    {
        if (!isLoaded_type_2 || fullScreenVideoAd == null) { GDTAd.LogLine("请先加载广告"); return; }
        isLoaded_type_2 = false;
        GDTAd.LogLine("UnifiedInterstitialFullScreenVideoAd ecpmlevel=" + fullScreenVideoAd.GetECPMLevel());
        fullScreenVideoAd.ShowFullScreenAd();
    }

    sealed class Listener(GDTIntersititialAD owner, int type) : IUnifiedInterstitialAdListener
    {
        public void OnAdLoaded()
        {
            GDTAd.LogLine("OnAdLoaded");
            // Uses the same split as LoadIntersititialAD: type 0 sets the first flag, anything
            // else the second.
            if (type == Interstitial) owner.isLoaded_type_0 = true; else owner.isLoaded_type_2 = true;
        }

        public void OnAdClosed()
        {
            GDTAd.LogLine("OnAdClosed");
            // Reloads only the slot that closed: a listener made with type 2 loads a new video and
            // leaves the plain interstitial alone.
            owner.LoadIntersititialAD(type);
        }

        public void OnError(AdError error) => GDTAd.LogLine("OnError" + error.GetErrorMsg());
        /// <summary>
        /// Only logged: the video counts as ready from OnAdLoaded, without waiting for this event.
        /// </summary>
        public void OnVideoCached() => GDTAd.LogLine("OnVideoCached");
        public void OnAdShown() => GDTAd.LogLine("OnAdShown");
        public void OnAdExposured() => GDTAd.LogLine("OnAdExposured");
        public void OnAdClicked() => GDTAd.LogLine("OnAdClicked");
        public void OnVideoStarted() => GDTAd.LogLine("OnVideoStarted");
        public void OnVideoCompleted() => GDTAd.LogLine("OnVideoCompleted");
    }
}
