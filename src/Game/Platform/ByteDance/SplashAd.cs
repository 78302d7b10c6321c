/*
 * Holds a loaded splash advert and builds the full-window view for it. Nothing here puts the view
 * on screen: the caller takes it from GetSplashView and shows it, after which the window's events
 * reach the listener set here.
 */
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>A loaded splash advert; its view is shown by the splash manager.</summary>
public sealed class SplashAd
{
    readonly SimulatedAdNetwork _network;
    ISplashAdInteractionListener? _interaction;
    FullWindowAdvert? _view;

    internal SplashAd(SimulatedAdNetwork network, int interactionType)
    {
        _network = network;
        this.interactionType = interactionType;
    }

    /// <summary>4 when a click downloads an app.</summary>
    public int interactionType { get; }
    public IAppDownloadListener? downloadListener { get; private set; }

    public void SetSplashInteractionListener(ISplashAdInteractionListener listener) => _interaction = listener;
    public void SetDownloadListener(IAppDownloadListener listener) => downloadListener = listener;

    /// <summary>
    /// Built on the first call and reused afterwards, so splashSeconds is read once and later calls
    /// return the same window. Closing reports OnAdSkip or OnAdTimeOver, never both.
    /// </summary>
    public FullWindowAdvert GetSplashView() => _view ??= new FullWindowAdvert(_network, "开屏广告", _network.settings.splashSeconds)
    {
        closesItself = true,
        closeLabel = "跳过",
        shown = () => _interaction?.OnAdShow(interactionType),
        clicked = () => _interaction?.OnAdClicked(interactionType),
        closed = skipped => { if (skipped) _interaction?.OnAdSkip(); else _interaction?.OnAdTimeOver(); },
    };
}
