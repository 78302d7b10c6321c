/*
 * Holds one ByteDance express banner at a time and takes it through request, display and
 * destruction. The constructor requests a banner, and the listener's load callback stores it and
 * sets isLoaded, after which ShowBannerAd can display it. CloseBannerAd destroys the banner,
 * clears the state and requests the next. A failed load is only logged, so the next IsLoaded call
 * is what tries again.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>ByteDance express banner: shown until <see cref="CloseBannerAd"/>, which also loads the next one.</summary>
public sealed class CSJBannerAd
{
    public ExpressAd? mExpressBannerAd;
    /// <summary>
    /// Stays true while the banner is on screen; isShow is what rejects a second show.
    /// </summary>
    public bool isLoaded;
    public bool isShow;

    public CSJBannerAd() => LoadBannerAd();

    public void LoadBannerAd()
    {
        var slot = new AdSlot
        {
            codeId = CSJAd.bannerPosId_android,
            expressViewWidth = 420,
            expressViewHeight = 63,
            supportDeepLink = true,
            imageAcceptedWidth = 1920,
            imageAcceptedHeight = 1080,
            adCount = 1,
            orientation = AdOrientation.Vertical,
        };
        CSJAd.AdNative.LoadExpressBannerAd(slot, new Listener(this));
    }

    /// <summary>
    /// A query with a side effect: each call made before a banner has arrived sends another request
    /// and answers false.
    /// </summary>
    public bool IsLoaded()
    {
        if (isLoaded) return true;
        LoadBannerAd();
        return false;
    }

    public void ShowBannerAd()
    {
        if (!isLoaded || isShow || mExpressBannerAd == null) { Log.Error("广告未加载或已显示"); return; }
        isShow = true;
        var interaction = new Interaction();
        NativeAdManager.ShowExpressBannerAd(CSJAd.activity, mExpressBannerAd, interaction, interaction);
    }

    public void CloseBannerAd()
    {
        // A banner that is loaded but not yet shown is kept, not destroyed.
        if (!isShow) return;
        if (mExpressBannerAd != null) NativeAdManager.DestroyExpressAd(mExpressBannerAd);
        // The state is cleared before the new request, so a load callback that ran during
        // LoadBannerAd would not have its result wiped.
        isShow = false;
        isLoaded = false;
        mExpressBannerAd = null;
        LoadBannerAd();
    }

    sealed class Listener(CSJBannerAd owner) : IExpressAdListener
    {
        public void OnError(int code, string message) => Log.Error("onExpressAdError: " + message);

        public void OnExpressAdLoad(List<ExpressAd> ads)
        {
            Log.Info("OnExpressAdLoad");
            // An empty answer changes nothing, so isLoaded stays false and the next IsLoaded call
            // asks again.
            if (ads.Count == 0) return;
            owner.mExpressBannerAd = ads[0];
            ads[0].SetDownloadListener(new CSJDownloadListener());
            owner.isLoaded = true;
        }
    }

    // The banner's own close control only logs: the banner stays marked as shown until CloseBannerAd.
    sealed class Interaction : IExpressAdInteractionListener, IDislikeInteractionListener
    {
        public void OnAdShow(ExpressAd ad) => Log.Info("express OnAdShow,type:" + ad.interactionType);
        public void OnAdClicked(ExpressAd ad) => Log.Info("express OnAdClicked,type:" + ad.interactionType);
        public void OnAdViewRenderSucc(ExpressAd ad, float width, float height) => Log.Info($"express OnAdViewRenderSucc {width}x{height}");
        public void OnAdClose(ExpressAd ad) => Log.Info("express OnAdClose");
        public void OnSelected(int index, string reason) => Log.Info("express dislike OnSelected:" + reason);
        public void OnCancel() => Log.Info("express dislike OnCancel");
    }
}
