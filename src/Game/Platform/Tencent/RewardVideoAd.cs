/*
 * Requests a rewarded video from the simulated network and plays it in a full-window advert,
 * turning each step into a listener call. LoadAd has to succeed before ShowAD, and _shown is never
 * reset, so one object shows at most one video. The reward is tied to the video playing out, not
 * to the window closing.
 */
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.Tencent;

/// <summary>A Tencent rewarded video for one placement; each object loads and shows one video.</summary>
public sealed class RewardVideoAd
{
    readonly SimulatedAdNetwork _network = GDTSDKManager.network;
    readonly string _placementId;
    readonly IRewardVideoAdListener _listener;
    bool _loaded, _shown, _muted;
    int _ecpm;

    public RewardVideoAd(string placementId, IRewardVideoAdListener listener) { _placementId = placementId; _listener = listener; }

    public void SetVideoMuted(bool muted) => _muted = muted;
    public bool muted => _muted;

    public void LoadAd()
        => _network.RequestAdvert(_placementId, () =>
        {
            _loaded = true;
            _ecpm = _network.NextEcpmLevel();
            _listener.OnAdLoaded();
            // Caching is reported downloadSeconds after loading; ShowAD depends on loading alone.
            _network.Post(_listener.OnVideoCached, _network.settings.downloadSeconds);
        }, (code, message) => _listener.OnError(new AdError(code, message)));

    /// <summary>
    /// Stays 0 until a load succeeds.
    /// </summary>
    public int GetECPMLevel() => _ecpm;

    public void ShowAD()
    {
        // Showing too early or a second time opens nothing and reports 5002 through the network's
        // Post.
        if (!_loaded || _shown) { _network.Post(() => _listener.OnError(new AdError(5002, "视频未就绪"))); return; }
        _shown = true;
        AndroidBridge.currentActivity.Show(new FullWindowAdvert(_network, "激励视频", _network.settings.videoSeconds)
        {
            rewarded = true,
            shown = () => { _listener.OnAdShown(); _listener.OnAdExposured(); },
            clicked = _listener.OnAdClicked,
            playedOut = () => { _listener.OnRewarded(); _listener.OnVideoCompleted(); },
            closed = _ => _listener.OnAdClosed(),
        });
    }
}
