/*
 * Runs one Tencent banner through load, display and close, with a new advert object for each load.
 * The listener marks the banner ready, ShowBannerAd makes its view visible, and CloseBannerAd
 * closes it and starts the next load.
 */
using MotoGarage.Platform.Tencent;

namespace MotoGarage.Ads;

/// <summary>Tencent banner: requested when created; shown by making its view visible.</summary>
public sealed class GDTBannerAd
{
    public UnifiedBannerAd? ad;
    public bool isLoaded;
    public bool isShow;

    public GDTBannerAd() => LoadBannerAd();

    public void LoadBannerAd()
    {
        var listener = new Listener(this);
        ad = new UnifiedBannerAd(GDTAd.bannerPosId, 600, 90, listener);
        // The advert's constructor needs the listener, so the link back can only be set
        // afterwards; it must be in place before the load starts.
        listener.ad = ad;
        ad.LoadAndShowAd();
    }

    public bool IsLoaded()
    {
        if (isLoaded) return true;
        LoadBannerAd();
        return false;
    }

    public void ShowBannerAd()
    {
        if (!isLoaded || isShow || ad == null) { GDTAd.LogLine("广告未加载或已显示"); return; }
        isShow = true;
        ad.GetView()?.SetVisibility(true);
    }

    public void CloseBannerAd()
    {
        if (!isShow) return;
        ad?.Close();
        isShow = false;
        isLoaded = false;
        ad = null;
        LoadBannerAd();
    }

    sealed class Listener(GDTBannerAd owner) : IUnifiedBannerAdListener
    {
        public UnifiedBannerAd? ad;

        public void OnAdLoaded()
        {
            GDTAd.LogLine("OnAdLoaded");
            // If two loads create A and then B, the field holds B: A's late answer is ignored and
            // only B's sets the flag.
            if (owner.ad == ad) owner.isLoaded = true;
        }

        public void OnError(AdError error) => GDTAd.LogLine("OnError" + error.GetErrorMsg());
        public void OnAdExposured() => GDTAd.LogLine("OnAdExposured");
        public void OnAdClicked() => GDTAd.LogLine("OnAdClicked");
        public void OnAdClosed() => GDTAd.LogLine("OnAdClosed");
    }
}
