/*
 * Requests a banner and, on success, wraps it in a BannerView that starts hidden. The app takes
 * the view with GetView after OnAdLoaded and makes it visible, which triggers the exposure
 * callback.
 */
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.Tencent;

/// <summary>A Tencent banner: loaded into a hidden view that the app makes visible.</summary>
public sealed class UnifiedBannerAd
{
    readonly SimulatedAdNetwork _network = GDTSDKManager.network;
    readonly string _placementId;
    readonly IUnifiedBannerAdListener _listener;
    BannerView? _view;

    public UnifiedBannerAd(string placementId, int width, int height, IUnifiedBannerAdListener listener)
    {
        _placementId = placementId;
        _listener = listener;
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    public void LoadAndShowAd()
        => _network.RequestAdvert(_placementId, () =>
        {
            // The view is stored before OnAdLoaded so that the listener can call GetView inside
            // that callback; until then GetView returns null.
            _view = new BannerView(_network, _listener.OnAdExposured, _listener.OnAdClicked);
            _listener.OnAdLoaded();
        }, (code, message) => _listener.OnError(new AdError(code, message)));

    public BannerView? GetView() => _view;

    public void Close()
    {
        // Dropping the view below makes a repeated Close do nothing, so OnAdClosed is posted once
        // per loaded view.
        if (_view == null) return;
        _view.SetVisibility(false);
        _view = null;
        _network.Post(_listener.OnAdClosed);
    }
}
