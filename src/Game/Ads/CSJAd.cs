using MotoGarage.Engine;
using MotoGarage.Platform;
using MotoGarage.Platform.AdNetworks;
using MotoGarage.Platform.ByteDance;

namespace MotoGarage.Ads;

/// <summary>ByteDance set-up shared by its adapters: placement ids, the advert loader and the activity.</summary>
public static class CSJAd
{
    static CSJAd() => RunState.Capture(typeof(CSJAd));

    public static readonly string splashPosId_android = BuildSettings.csjSplashPosId;
    public static readonly string bannerPosId_android = BuildSettings.csjBannerPosId;
    public static readonly string interstitialPosId_android = BuildSettings.csjInterstitialPosId;
    public static readonly string rewardVideoAdPosId_android = BuildSettings.csjRewardVideoPosId;
    public static readonly string FullScreenVideoAdPosId_android = BuildSettings.csjFullScreenVideoPosId;
    public static readonly string feedPosId_android = BuildSettings.csjFeedPosId;

    static AdNative? _adNative;
    static AdScreen? _activity;
    static Runtime? _runtime;

    /// <summary>The network's advert loader, made by <see cref="init"/>.</summary>
    public static AdNative AdNative { get { Fresh(); return _adNative ??= AdManager.CreateAdNative(); } }

    /// <summary>The app's current activity, fetched once through the platform bridge.</summary>
    public static AdScreen activity { get { Fresh(); return _activity ??= AndroidBridge.currentActivity; } }

    public static void init()
    {
        Fresh();
        _adNative = AdManager.CreateAdNative();
        AdManager.RequestPermissionIfNecessary();
    }

    // A new running game (each test has one) starts with nothing cached.
    static void Fresh()
    {
        if (_runtime == Runtime.Current) return;
        _runtime = Runtime.Current;
        _adNative = null;
        _activity = null;
    }
}
