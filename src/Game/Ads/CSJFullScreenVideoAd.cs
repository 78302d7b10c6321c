/*
 * Manages one ByteDance full-screen video whose readiness comes in two stages. The load callback
 * stores the video with the downloaded flag cleared, and the cached callback then sets the flag.
 * ShowFullScreenVideoAd needs both, and empties both once it has handed the video over. The close
 * callback requests the next video, while a failed load waits for the next IsLoaded call.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>ByteDance full-screen video: ready once the held video has downloaded; the next one loads when it closes.</summary>
public sealed class CSJFullScreenVideoAd
{
    public FullScreenVideoAd? fullScreenVideoAd;
    /// <summary>
    /// Has meaning only together with fullScreenVideoAd: it is cleared whenever that field is
    /// replaced or emptied.
    /// </summary>
    public bool fullScreenVideoAdDownloaded;

    public CSJFullScreenVideoAd() => LoadFullScreenVideoAd();

    public void LoadFullScreenVideoAd()
    {
        var slot = new AdSlot
        {
            codeId = CSJAd.FullScreenVideoAdPosId_android,
            supportDeepLink = true,
            imageAcceptedWidth = 1080,
            imageAcceptedHeight = 1920,
            orientation = AdOrientation.Horizontal,
        };
        CSJAd.AdNative.LoadFullScreenVideoAd(slot, new Listener(this));
    }

    public bool IsLoaded()
    {
        // A video that is held but still downloading answers false without a new request, so
        // polling does not replace it.
        if (fullScreenVideoAd != null) return fullScreenVideoAdDownloaded;
        LoadFullScreenVideoAd();
        return false;
    }

    public void ShowFullScreenVideoAd()
    {
        if (fullScreenVideoAd == null) { Log.Error("请先加载广告"); return; }
        if (!fullScreenVideoAdDownloaded) return;
        fullScreenVideoAd.ShowFullScreenVideoAd();
        // Letting go at once stops the same video being shown twice; the listener object still
        // receives its close callback.
        fullScreenVideoAd = null;
        fullScreenVideoAdDownloaded = false;
    }

    /// <summary>
    /// One object takes both the load answers and the playback events, so it registers itself on
    /// the advert it receives.
    /// </summary>
    sealed class Listener(CSJFullScreenVideoAd owner) : IFullScreenVideoAdListener, IFullScreenVideoAdInteractionListener
    {
        public void OnError(int code, string message) => Log.Error("OnFullScreenError: " + message);

        public void OnFullScreenVideoAdLoad(FullScreenVideoAd ad)
        {
            Log.Info("OnFullScreenAdLoad");
            ad.SetFullScreenVideoAdInteractionListener(this);
            ad.SetDownloadListener(new CSJDownloadListener());
            owner.fullScreenVideoAd = ad;
            owner.fullScreenVideoAdDownloaded = false;
        }

        public void OnFullScreenVideoCached()
        {
            Log.Info("OnFullScreenVideoCached");
            // A cached event that arrives with no video held is ignored, so the flag cannot be set
            // for an empty slot.
            if (owner.fullScreenVideoAd != null) owner.fullScreenVideoAdDownloaded = true;
        }

        public void OnAdClose()
        {
            Log.Info("fullScreenVideoAd close");
            owner.fullScreenVideoAd = null;
            owner.fullScreenVideoAdDownloaded = false;
            owner.LoadFullScreenVideoAd();
        }

        public void OnAdShow() => Log.Info("fullScreenVideoAd show");
        public void OnAdVideoBarClick() => Log.Info("fullScreenVideoAd bar click");
        public void OnVideoComplete() => Log.Info("fullScreenVideoAd complete");
        public void OnSkippedVideo() => Log.Info("fullScreenVideoAd skipped");
    }
}
