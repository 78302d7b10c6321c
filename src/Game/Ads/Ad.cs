using MotoGarage.Engine;
using MotoGarage.Platform;

namespace MotoGarage.Ads;

/// <summary>
/// The advert manager: the one entry through which the game shows adverts. Lives on a scene object of the launch
/// scene for the whole run; owns one adapter per network and format, and turns their notifications into a small
/// contract (splash with a close callback, rewarded video with a bool callback, fire-and-forget formats).
/// </summary>
public sealed partial class Ad : Component
{
    public const string NoVideoToast = "视频准备中 稍后再试";

    public bool onAndroid;

    public GDTSplashAD? gDTSplash;
    public GDTBannerAd? gDTBanner;
    public GDTRewardVideoAd? gDTRewardVideo;
    public GDTIntersititialAD? gDTIntersititial;
    public CSJSplashAd? cSJSplash;
    public CSJBannerAd? cSJBanner;
    public CSJInterstitialAd? cSJInterstitial;
    public CSJRewardVideoAd? cSJRewardVideo;
    public CSJFullScreenVideoAd? cSJFullScreenVideo;
    public CSJFeedAd? cSJFeedAd;

    /// <summary>The live manager of the running game. A scene started on its own (tests, tools) gets one made on first use.</summary>
    public static Ad ins => Runtime.Current.GetService<Ad>() is { } live && live ? live : Create();

    /// <summary>Makes the manager's scene object (the launch scene does this once per run).</summary>
    public static Ad Create()
    {
        var go = new GameObject("Ad");
        return go.AddComponent<Ad>();
    }

    protected override void Awake()
    {
        onAndroid = BuildSettings.adNetworksPresent;
        if (onAndroid)
        {
            SetUpTencent();
            SetUpByteDance();
        }
        DontDestroyOnLoad(gameObject);
        Runtime.Current.SetService(this);
        Toast.Create();
    }

    void SetUpTencent()
    {
        GDTAd.init();
        gDTSplash = new GDTSplashAD();
        gDTBanner = new GDTBannerAd();
        gDTRewardVideo = new GDTRewardVideoAd();
        gDTIntersititial = new GDTIntersititialAD();
    }

    void SetUpByteDance()
    {
        CSJAd.init();
        cSJSplash = new CSJSplashAd();
        cSJBanner = new CSJBannerAd();
        cSJInterstitial = new CSJInterstitialAd();
        cSJRewardVideo = new CSJRewardVideoAd();
        cSJFullScreenVideo = new CSJFullScreenVideoAd();
        cSJFeedAd = new CSJFeedAd();
    }

    protected override void Update() => DeliverTencentReward();
}
