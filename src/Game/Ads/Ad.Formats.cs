namespace MotoGarage.Ads;

public sealed partial class Ad
{
    /// <summary>ByteDance's banner, when one is ready.</summary>
    public void ShowBannerAd()
    {
        if (onAndroid && cSJBanner!.IsLoaded()) cSJBanner.ShowBannerAd();
    }

    /// <summary>Removes ByteDance's banner if it is showing.</summary>
    public void CloseBannerAd()
    {
        if (onAndroid) cSJBanner!.CloseBannerAd();
    }

    /// <summary>An interstitial: ByteDance first, else Tencent, else nothing (the queries have asked for new ones).</summary>
    public void ShowInterstitialAd()
    {
        if (!onAndroid) return;
        if (cSJInterstitial!.IsLoaded()) cSJInterstitial.ShowInterstitialAd();
        else if (gDTIntersititial!.IsLoaded()) gDTIntersititial.ShowIntersititialAD();
    }

    /// <summary>A full-screen video: Tencent first, else ByteDance, else nothing.</summary>
    public void ShowFunnScreenVideoAd()
    {
        if (!onAndroid) return;
        if (gDTIntersititial!.FullScreenVideoAdIsLoaded()) gDTIntersititial.ShowFullScreenVideoAd();
        else if (cSJFullScreenVideo!.IsLoaded()) cSJFullScreenVideo.ShowFullScreenVideoAd();
    }

    /// <summary>ByteDance's feed advert, when one is ready.</summary>
    public void ShowFeedAd()
    {
        if (onAndroid && cSJFeedAd!.IsLoaded()) cSJFeedAd.ShowExpressFeedAd();
    }
}
