/*
 * Carries one loaded express advert from showing to removal. Show opens a full window for an
 * interstitial and a strip for the other kinds, then posts the shown and rendered callbacks
 * through the network. The view it creates stays in _strip or _window, which both marks the advert
 * as used and tells Destroy what to take off the remembered activity.
 */
using System.Numerics;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>A loaded express advert: a banner or feed strip, or a full-window interstitial.</summary>
public sealed class ExpressAd
{
    readonly SimulatedAdNetwork _network;
    readonly AdSlot _slot;
    AdStrip? _strip;
    FullWindowAdvert? _window;
    AdScreen? _activity;

    internal ExpressAd(SimulatedAdNetwork network, ExpressAdKind kind, AdSlot slot, int interactionType)
    {
        _network = network;
        _slot = slot;
        this.kind = kind;
        this.interactionType = interactionType;
    }

    public ExpressAdKind kind { get; }
    public int interactionType { get; }
    public bool destroyed { get; private set; }
    public IAppDownloadListener? downloadListener { get; private set; }
    public void SetDownloadListener(IAppDownloadListener listener) => downloadListener = listener;

    /// <summary>Puts the advert on the activity. False when it was destroyed or is already up.</summary>
    internal bool Show(AdScreen activity, IExpressAdInteractionListener? interaction, IDislikeInteractionListener? dislike)
    {
        // Neither view field is ever cleared, so an advert goes up at most once: a second call
        // returns false even after the player has closed it.
        if (destroyed || _strip != null || _window != null) return false;
        _activity = activity;
        if (kind == ExpressAdKind.Interstitial) ShowWindow(activity, interaction);
        else ShowStrip(activity, interaction, dislike);
        _network.Post(() => interaction?.OnAdShow(this));
        // Reports the size asked for in the slot, not the fixed rectangle from StripRect.
        _network.Post(() => interaction?.OnAdViewRenderSucc(this, _slot.expressViewWidth, _slot.expressViewHeight));
        return true;
    }

    void ShowWindow(AdScreen activity, IExpressAdInteractionListener? interaction)
    {
        _window = new FullWindowAdvert(_network, "插屏广告", _network.settings.interstitialSeconds)
        {
            clicked = () => interaction?.OnAdClicked(this),
            closed = _ => interaction?.OnAdClose(this),
        };
        activity.Show(_window);
    }

    void ShowStrip(AdScreen activity, IExpressAdInteractionListener? interaction, IDislikeInteractionListener? dislike)
    {
        // Pressing close reports the dislike first, with index 0, and then OnAdClose; the handler
        // itself removes nothing, and the RemoveStrip call is in Destroy.
        _strip = new AdStrip(_network, kind == ExpressAdKind.Banner ? "横幅广告" : "信息流广告", StripRect())
        {
            clicked = () => interaction?.OnAdClicked(this),
            closePressed = () => { dislike?.OnSelected(0, "不感兴趣"); interaction?.OnAdClose(this); },
        };
        activity.AddStrip(_strip);
    }

    /// <summary>Strips sit at the top of the window: the driving controls live along the bottom and sides.</summary>
    Vector4 StripRect()
    {
        // Centred across a width of 1280: (1280 - 420) / 2 = 430, so the banner spans 430 to 850.
        if (kind == ExpressAdKind.Banner) return new Vector4((1280 - 420) / 2f, 6, 420, 63);
        // Starts at 1280 - 350 - 150 = 780, leaving 150 free on the right; its top at 80 clears
        // the banner, which ends at 6 + 63 = 69.
        return new Vector4(1280 - 350 - 150, 80, 350, 110);
    }

    /// <summary>Takes the advert off the activity for good.</summary>
    public void Destroy()
    {
        // Also blocks a later Show when the advert was never put up, in which case both removals
        // below are skipped.
        destroyed = true;
        if (_strip != null) _activity?.RemoveStrip(_strip);
        if (_window != null) _activity?.Dismiss(_window);
    }
}
