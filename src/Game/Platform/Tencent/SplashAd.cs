/*
 * Requests a splash from the simulated network and shows it once in a full-window advert that
 * closes itself. The caller loads, makes a SplashContainer visible, then calls Show; the container
 * serves only as a visibility flag here. Failures at either stage reach the listener as an
 * AdError.
 */
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.Tencent;

/// <summary>A Tencent splash for one placement: load, then show in a visible container.</summary>
public sealed class SplashAd
{
    readonly SimulatedAdNetwork _network = GDTSDKManager.network;
    readonly string _placementId;
    readonly ISplashAdListener _listener;
    int _fetchDelayMs = 3000;
    bool _loaded, _shown;
    int _ecpm;

    public SplashAd(string placementId, ISplashAdListener listener) { _placementId = placementId; _listener = listener; }

    /// <summary>Longest wait for an answer; a later answer is reported as a time-out.</summary>
    public void SetFetchDelay(int milliseconds) => _fetchDelayMs = milliseconds;
    /// <summary>A custom skip control, or null for the network's own.</summary>
    public void SetSkipView(object? view) { }

    public void LoadAd()
    {
        // The time-out is decided up front from the configured delay: with the default 3000 ms, a
        // delay of 4 s gives 4000 > 3000, so no request is made and 4011 is posted after 3 s.
        // SetFetchDelay therefore counts only if called before LoadAd.
        if (_network.settings.loadDelaySeconds * 1000f > _fetchDelayMs)
        {
            _network.Post(() => _listener.OnError(new AdError(4011, "开屏广告拉取超时")), _fetchDelayMs / 1000f);
            return;
        }
        _network.RequestAdvert(_placementId, () => { _loaded = true; _ecpm = _network.NextEcpmLevel(); _listener.OnAdLoaded(); },
            (code, message) => _listener.OnError(new AdError(code, message)));
    }

    public int GetECPMLevel() => _ecpm;

    public void Show(SplashContainer container)
    {
        // A refused Show leaves _shown unset, so it can be tried again once the container is
        // visible.
        if (!_loaded || _shown || !container.visible) { _network.Post(() => _listener.OnError(new AdError(4014, "开屏广告未就绪"))); return; }
        _shown = true;
        // On closing, the container is hidden before OnAdClosed, so the listener already finds it
        // invisible.
        AndroidBridge.currentActivity.Show(new FullWindowAdvert(_network, "开屏广告", _network.settings.splashSeconds)
        {
            closesItself = true,
            closeLabel = "跳过",
            shown = () => { _listener.OnAdShown(); _listener.OnAdExposured(); },
            tick = _listener.OnAdTick,
            clicked = _listener.OnAdClicked,
            closed = _ => { container.SetVisibility(false); _listener.OnAdClosed(); },
        });
    }
}
