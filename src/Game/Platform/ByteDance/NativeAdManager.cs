/*
 * Puts express adverts on an activity and destroys them. The three public show methods share one
 * path, and the advert's own kind decides what appears, so a banner passed to ShowExpressFeedAd
 * still shows as a banner.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>Shows and destroys express adverts in the activity.</summary>
public static class NativeAdManager
{
    public static void ShowExpressBannerAd(AdScreen activity, ExpressAd ad, IExpressAdInteractionListener interaction, IDislikeInteractionListener dislike)
        => Show(activity, ad, interaction, dislike);

    public static void ShowExpressInterstitialAd(AdScreen activity, ExpressAd ad, IExpressAdInteractionListener interaction, IDislikeInteractionListener? dislike)
        => Show(activity, ad, interaction, dislike);

    public static void ShowExpressFeedAd(AdScreen activity, ExpressAd ad, IExpressAdInteractionListener interaction, IDislikeInteractionListener dislike)
        => Show(activity, ad, interaction, dislike);

    public static void DestroyExpressAd(ExpressAd ad) => ad.Destroy();

    static void Show(AdScreen activity, ExpressAd ad, IExpressAdInteractionListener interaction, IDislikeInteractionListener? dislike)
    {
        // A destroyed or already shown advert only leaves this log line; neither listener is
        // called, so callers get no other signal.
        if (!ad.Show(activity, interaction, dislike)) Log.Warning($"ByteDance: {ad.kind} advert cannot be shown again");
    }
}
