/*
 * Runs two kinds of interstitial through one shared load and one shared show path, told apart by a
 * fullScreen flag. A successful load sets _loaded, showing uses it up, and the show call has to
 * match the kind last requested. Listener calls come from the network's answers and from the
 * window's callbacks.
 */
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.Tencent;

/// <summary>A Tencent interstitial: a plain one (LoadAd/Show) or a full-screen video (LoadFullScreenAd/ShowFullScreenAd).</summary>
public sealed class UnifiedInterstitialAd
{
    readonly SimulatedAdNetwork _network = GDTSDKManager.network;
    readonly string _placementId;
    readonly IUnifiedInterstitialAdListener _listener;
    bool _loaded, _fullScreen, _muted;
    int _ecpm;
    FullWindowAdvert? _window;

    public UnifiedInterstitialAd(string placementId, IUnifiedInterstitialAdListener listener) { _placementId = placementId; _listener = listener; }

    public void SetVideoMuted(bool muted) => _muted = muted;
    public bool muted => _muted;

    public void LoadAd() => Load(fullScreen: false);
    public void LoadFullScreenAd() => Load(fullScreen: true);

    void Load(bool fullScreen)
    {
        // Remembers the kind when the request is made, not when it is answered, for ShowWindow to
        // compare.
        _fullScreen = fullScreen;
        _network.RequestAdvert(_placementId, () =>
        {
            _loaded = true;
            _ecpm = _network.NextEcpmLevel();
            _listener.OnAdLoaded();
            // Tests the captured parameter, so each request reports caching by its own kind even
            // if _fullScreen has changed since.
            if (fullScreen) _network.Post(_listener.OnVideoCached, _network.settings.downloadSeconds);
        }, (code, message) => _listener.OnError(new AdError(code, message)));
    }

    public int GetECPMLevel() => _ecpm;

    public void Show() => ShowWindow(fullScreen: false);
    public void ShowFullScreenAd() => ShowWindow(fullScreen: true);

    /// <summary>
    /// Does nothing before the first show; OnAdClosed is left to the window's closed callback.
    /// </summary>
    public void Close() { if (_window != null) AndroidBridge.currentActivity.Dismiss(_window); }

    void ShowWindow(bool fullScreen)
    {
        // LoadAd followed by ShowFullScreenAd compares true with false and reports 4014; the
        // loaded advert is kept, so Show still works afterwards.
        if (!_loaded || fullScreen != _fullScreen) { _network.Post(() => _listener.OnError(new AdError(4014, "广告未就绪"))); return; }
        // Spends the loaded advert, so each show needs a new load, but the same object can be
        // reused.
        _loaded = false;
        var s = _network.settings;
        _window = new FullWindowAdvert(_network, fullScreen ? "全屏视频" : "插屏广告", fullScreen ? s.videoSeconds : s.interstitialSeconds)
        {
            shown = () => { _listener.OnAdShown(); _listener.OnAdExposured(); if (fullScreen) _listener.OnVideoStarted(); },
            clicked = _listener.OnAdClicked,
            playedOut = fullScreen ? _listener.OnVideoCompleted : null,
            closed = _ => _listener.OnAdClosed(),
        };
        AndroidBridge.currentActivity.Show(_window);
    }
}
