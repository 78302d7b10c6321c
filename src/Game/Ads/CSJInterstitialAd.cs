/*
 * Keeps a ByteDance interstitial in stock and orders a replacement when the current one appears.
 * The listener stores a loaded advert, and ShowInterstitialAd passes it to the platform together
 * with an Interaction. The field is emptied in the OnAdShow callback and not in
 * ShowInterstitialAd, and the next request goes out from the same callback. A failed or empty load
 * is retried by the next IsLoaded call.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>ByteDance express interstitial: ready while an advert is held; the next one loads as soon as one is shown.</summary>
public sealed class CSJInterstitialAd
{
    public ExpressAd? mExpressInterstitialAd;

    public CSJInterstitialAd() => LoadInterstitialAd();

    public void LoadInterstitialAd()
    {
        var slot = new AdSlot
        {
            codeId = CSJAd.interstitialPosId_android,
            expressViewWidth = 350,
            expressViewHeight = 0,
            supportDeepLink = true,
            adCount = 1,
            imageAcceptedWidth = 1080,
            imageAcceptedHeight = 1920,
        };
        CSJAd.AdNative.LoadExpressInterstitialAd(slot, new Listener(this));
    }

    /// <summary>
    /// The held reference is the readiness flag; with none held, the call sends a request and
    /// answers false.
    /// </summary>
    public bool IsLoaded()
    {
        if (mExpressInterstitialAd != null) return true;
        LoadInterstitialAd();
        return false;
    }

    public void ShowInterstitialAd()
    {
        if (mExpressInterstitialAd == null) { Log.Error("请先加载广告"); return; }
        // The interaction keeps its own reference to the advert being shown, because the owner's
        // field is emptied on display and may hold the next advert before the user reacts.
        var interaction = new Interaction(this, mExpressInterstitialAd);
        NativeAdManager.ShowExpressInterstitialAd(CSJAd.activity, mExpressInterstitialAd, interaction, interaction);
    }

    sealed class Listener(CSJInterstitialAd owner) : IExpressAdListener
    {
        public void OnError(int code, string message) => Log.Error("onExpressAdError: " + message);

        public void OnExpressAdLoad(List<ExpressAd> ads)
        {
            Log.Info("OnExpressAdLoad");
            if (ads.Count == 0) return;
            ads[0].SetDownloadListener(new CSJDownloadListener());
            owner.mExpressInterstitialAd = ads[0];
        }
    }

    sealed class Interaction(CSJInterstitialAd owner, ExpressAd shown) : IExpressAdInteractionListener, IDislikeInteractionListener
    {
        public void OnAdShow(ExpressAd ad)
        {
            Log.Info("express OnAdShow,type:" + ad.interactionType);
            // Only the advert that appeared is dropped. If A appears while the field holds A, it
            // becomes null; if the field already holds a newer B, B stays.
            if (owner.mExpressInterstitialAd == ad) owner.mExpressInterstitialAd = null;
            owner.LoadInterstitialAd();
        }

        public void OnSelected(int index, string reason)
        {
            Log.Info("express dislike OnSelected:" + reason);
            // Destroys the advert on screen, not the owner's field, which may by now hold its
            // successor.
            NativeAdManager.DestroyExpressAd(shown);
        }

        public void OnAdClicked(ExpressAd ad) => Log.Info("express OnAdClicked,type:" + ad.interactionType);
        public void OnAdViewRenderSucc(ExpressAd ad, float width, float height) => Log.Info($"express OnAdViewRenderSucc {width}x{height}");
        public void OnAdClose(ExpressAd ad) => Log.Info("express OnAdClose");
        public void OnCancel() => Log.Info("express dislike OnCancel");
    }
}
