/*
 * Loads one splash advert and shows it in a separate step, with Listener turning the platform's
 * events into state and callbacks. LoadSplashAd must come first: it creates the ad, and OnAdLoaded
 * later sets isLoaded, which ShowSplashAd checks before it builds a container. Each callback field
 * is emptied as it fires, so one request gives at most one call.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.Tencent;

namespace MotoGarage.Ads;

/// <summary>Tencent splash: loads only when asked, shows in a new full-window container.</summary>
public sealed class GDTSplashAD
{
    static GDTSplashAD() => RunState.Capture(typeof(GDTSplashAD));

    public static SplashContainer? container;

    public SplashAd? ad;
    public bool isLoaded;
    public Action? OnLoaded;
    public Action? OnClosed;

    public void LoadSplashAd(Action? onLoaded)
    {
        OnLoaded = onLoaded;
        // Cleared before the new request, so ShowSplashAd refuses until this load reports back.
        isLoaded = false;
        ad = new SplashAd(GDTAd.splashPosId, new Listener(this));
        ad.SetFetchDelay(3000);
        ad.SetSkipView(null);
        ad.LoadAd();
    }

    public void ShowSplashAd(Action? onClosed)
    {
        OnClosed = onClosed;
        if (!isLoaded || ad == null) return;
        container = new SplashContainer();
        container.SetVisibility(true);
        ad.Show(container);
    }

    /// <summary>
    /// Empties the field before invoking, so a callback that starts another load can store a new
    /// one without it being wiped afterwards.
    /// </summary>
    static void Once(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }

    sealed class Listener(GDTSplashAD owner) : ISplashAdListener
    {
        public void OnAdLoaded()
        {
            GDTAd.LogLine("OnAdLoaded");
            owner.isLoaded = true;
            Once(ref owner.OnLoaded);
        }

        public void OnAdClosed()
        {
            GDTAd.LogLine("OnAdClosed");
            Once(ref owner.OnClosed);
        }

        public void OnAdTick(long millisecondsLeft) => GDTAd.LogLine("OnAdTick=" + millisecondsLeft);
        public void OnError(AdError error) => GDTAd.LogLine("OnError" + error.GetErrorMsg());
        public void OnAdShown() => GDTAd.LogLine("OnAdShown");
        public void OnAdExposured() => GDTAd.LogLine("OnAdExposured");
        public void OnAdClicked() => GDTAd.LogLine("OnAdClicked");
    }
}
