/*
 * Keeps one ByteDance feed advert and uses the held reference itself as the readiness flag. The
 * constructor requests an advert and the listener stores it when it arrives. ShowExpressFeedAd
 * displays it without letting go of it; the interaction callbacks do that later through Release.
 * Release sends no request, so a new advert is fetched only when IsLoaded next finds the field
 * empty.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>ByteDance feed (native express) advert: ready while one is held; released when it is closed or disliked.</summary>
public sealed class CSJFeedAd
{
    public ExpressAd? mExpressFeedad;

    public CSJFeedAd() => LoadExpressFeedAd();

    public void LoadExpressFeedAd()
    {
        var slot = new AdSlot
        {
            codeId = CSJAd.feedPosId_android,
            expressViewWidth = 350,
            expressViewHeight = 0,
            supportDeepLink = true,
            imageAcceptedWidth = 1080,
            imageAcceptedHeight = 1920,
            orientation = AdOrientation.Horizontal,
            adCount = 1,
        };
        CSJAd.AdNative.LoadNativeExpressAd(slot, new Listener(this));
    }

    /// <summary>
    /// Answers true even while the held advert is on screen, because showing does not clear the
    /// field. When nothing is held, it sends a request and answers false.
    /// </summary>
    public bool IsLoaded()
    {
        if (mExpressFeedad != null) return true;
        LoadExpressFeedAd();
        return false;
    }

    public void ShowExpressFeedAd()
    {
        if (mExpressFeedad == null) { Log.Error("请先加载广告"); return; }
        // The interaction gets this adapter so that its callbacks can release the held advert; one
        // object serves as both the display and the dislike listener.
        var interaction = new Interaction(this);
        NativeAdManager.ShowExpressFeedAd(CSJAd.activity, mExpressFeedad, interaction, interaction);
    }

    /// <summary>Destroys the held advert; the next readiness query loads another.</summary>
    public void Release()
    {
        // The null check lets Release run twice: a chosen dislike reason followed by a close
        // destroys the advert once, and the second call finds null.
        if (mExpressFeedad != null) NativeAdManager.DestroyExpressAd(mExpressFeedad);
        mExpressFeedad = null;
    }

    sealed class Listener(CSJFeedAd owner) : IExpressAdListener
    {
        public void OnError(int code, string message) => Log.Error("onExpressAdError: " + message);

        public void OnExpressAdLoad(List<ExpressAd> ads)
        {
            Log.Info("OnExpressAdLoad");
            if (ads.Count == 0) return;
            ads[0].SetDownloadListener(new CSJDownloadListener());
            owner.mExpressFeedad = ads[0];
        }
    }

    /// <summary>
    /// Closing and choosing a dislike reason end the advert's life; cancelling the dislike dialog
    /// leaves it held.
    /// </summary>
    sealed class Interaction(CSJFeedAd owner) : IExpressAdInteractionListener, IDislikeInteractionListener
    {
        public void OnAdClose(ExpressAd ad) { Log.Info("express OnAdClose"); owner.Release(); }
        public void OnSelected(int index, string reason) { Log.Info("express dislike OnSelected:" + reason); owner.Release(); }
        public void OnAdShow(ExpressAd ad) => Log.Info("express OnAdShow,type:" + ad.interactionType);
        public void OnAdClicked(ExpressAd ad) => Log.Info("express OnAdClicked,type:" + ad.interactionType);
        public void OnAdViewRenderSucc(ExpressAd ad, float width, float height) => Log.Info($"express OnAdViewRenderSucc {width}x{height}");
        public void OnCancel() => Log.Info("express dislike OnCancel");
    }
}
