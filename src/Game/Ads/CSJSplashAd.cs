/*
 * Loads a ByteDance splash on request and passes its view to the splash manager. LoadSplashAd
 * keeps a callback that the listener runs once the advert has arrived and the load had an activity
 * and a manager; ShowSplashAd can be called from it. A skip, a timeout or a click of any type but
 * 4 closes the splash, which runs the close callback and then removes the view.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>ByteDance splash: loads only when asked, shows through the platform-side splash manager.</summary>
public sealed class CSJSplashAd
{
    public SplashAd? splashAd;
    public SplashAdManager? mSplashAdManager;
    public bool isLoaded;
    public Action? OnLoaded;
    public Action? OnClosed;

    public void LoadSplashAd(Action? onLoaded)
    {
        OnLoaded = onLoaded;
        // Reset so that an earlier splash cannot be shown while the new one is loading.
        isLoaded = false;
        mSplashAdManager ??= SplashAdManager.getSplashAdManager();
        var slot = new AdSlot { codeId = CSJAd.splashPosId_android, imageAcceptedWidth = 1080, imageAcceptedHeight = 1920 };
        CSJAd.AdNative.LoadSplashAd(slot, new Listener(this, CSJAd.activity, mSplashAdManager));
    }

    public void ShowSplashAd(Action? onClosed)
    {
        OnClosed = onClosed;
        // The manager is set here because isLoaded becomes true only after LoadSplashAd has
        // fetched it.
        if (isLoaded && splashAd != null) mSplashAdManager!.showSplashAd(CSJAd.activity, splashAd.GetSplashView());
    }

    /// <summary>
    /// Empties the field before invoking, so a skip followed by a timeout runs the callback once,
    /// and the callback may store a new one.
    /// </summary>
    static void Once(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }

    sealed class Listener(CSJSplashAd owner, AdScreen? activity, SplashAdManager? manager) : ISplashAdListener
    {
        public void OnError(int code, string message) => Log.Error($"splash load onError: {code} {message}");

        public void OnSplashAdLoad(SplashAd ad)
        {
            Log.Info("splash load Onsucc:");
            owner.splashAd = ad;
            ad.SetSplashInteractionListener(new Interaction(owner, activity, manager));
            if (ad.interactionType == 4) ad.SetDownloadListener(new CSJDownloadListener());
            // Set before the callback runs, because that callback may call ShowSplashAd at once,
            // which checks this flag.
            owner.isLoaded = activity != null && manager != null;
            if (owner.isLoaded) Once(ref owner.OnLoaded);
        }
    }

    sealed class Interaction(CSJSplashAd owner, AdScreen? activity, SplashAdManager? manager) : ISplashAdInteractionListener
    {
        public void OnAdShow(int interactionType) => Log.Info("splash OnAdShow,type:" + interactionType);

        public void OnAdClicked(int interactionType)
        {
            Log.Info("splash OnAdClicked,type:" + interactionType);
            // Type 4, the one given a download listener on load, leaves the splash open after a
            // click.
            if (interactionType != 4) Close();
        }

        public void OnAdSkip() { Log.Info("splash OnAdSkip"); Close(); }
        public void OnAdTimeOver() { Log.Info("splash OnAdTimeOver"); Close(); }

        void Close()
        {
            Once(ref owner.OnClosed);
            if (activity != null) manager?.destorySplashView(activity);
        }
    }
}
