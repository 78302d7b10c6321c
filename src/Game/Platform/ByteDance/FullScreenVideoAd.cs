/*
 * Plays one loaded full-screen video in the current activity and passes the window's events to the
 * interaction listener. The listener is looked up as each event fires, so one set after showing
 * still receives later events, and events without a listener are dropped.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>A loaded full-screen video; shown once, and it may be skipped.</summary>
public sealed class FullScreenVideoAd
{
    readonly SimulatedAdNetwork _network;
    IFullScreenVideoAdInteractionListener? _interaction;
    bool _shown;

    internal FullScreenVideoAd(SimulatedAdNetwork network) { _network = network; }

    public IAppDownloadListener? downloadListener { get; private set; }
    public void SetFullScreenVideoAdInteractionListener(IFullScreenVideoAdInteractionListener listener) => _interaction = listener;
    public void SetDownloadListener(IAppDownloadListener listener) => downloadListener = listener;

    public void ShowFullScreenVideoAd()
    {
        if (_shown) { Log.Warning("ByteDance: this full-screen video was already shown"); return; }
        // Set before the window goes up, so a show that throws still uses up the advert.
        _shown = true;
        // A skipped video reports OnSkippedVideo and then OnAdClose; otherwise closing reports
        // OnAdClose alone.
        AndroidBridge.currentActivity.Show(new FullWindowAdvert(_network, "全屏视频", _network.settings.videoSeconds)
        {
            shown = () => _interaction?.OnAdShow(),
            clicked = () => _interaction?.OnAdVideoBarClick(),
            playedOut = () => _interaction?.OnVideoComplete(),
            closed = skipped => { if (skipped) _interaction?.OnSkippedVideo(); _interaction?.OnAdClose(); },
        });
    }
}
