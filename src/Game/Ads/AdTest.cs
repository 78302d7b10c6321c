/*
 * Gives each ByteDance and Tencent advert operation its own button. Start initialises the networks
 * and creates the adapters only when the build contains them, then builds the buttons in either
 * case. Operations reaches the adapters through null-conditional calls, so a press does nothing
 * when its adapter is absent. Banner, interstitial and video buttons show an advert only if the
 * adapter answers that one is ready, and a "no" can itself start a load for a later press. The
 * splash buttons load first and show from the load callback.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;

namespace MotoGarage.Ads;

/// <summary>
/// Developer screen: its own set of adapters (ByteDance without the feed) and one button per operation, so each
/// network's adverts can be tried by hand. The game's own scenes never lead here.
/// </summary>
public sealed class AdTest : Component
{
    public const string SceneName = "AdTest";

    public CSJSplashAd? cSJSplash;
    public CSJBannerAd? cSJBanner;
    public CSJInterstitialAd? cSJInterstitial;
    public CSJRewardVideoAd? cSJRewardVideo;
    public CSJFullScreenVideoAd? cSJFullScreenVideo;
    public GDTSplashAD? gDTSplash;
    public GDTBannerAd? gDTBanner;
    public GDTIntersititialAD? gDTIntersititial;
    public GDTRewardVideoAd? gDTRewardVideo;

    protected override void Start()
    {
        if (BuildSettings.adNetworksPresent)
        {
            // Network set-up comes before the adapters because the ByteDance banner, interstitial
            // and video constructors request an advert at once.
            CSJAd.init();
            GDTAd.init();
            cSJSplash = new CSJSplashAd();
            cSJBanner = new CSJBannerAd();
            cSJInterstitial = new CSJInterstitialAd();
            cSJRewardVideo = new CSJRewardVideoAd();
            cSJFullScreenVideo = new CSJFullScreenVideoAd();
            gDTSplash = new GDTSplashAD();
            gDTBanner = new GDTBannerAd();
            gDTIntersititial = new GDTIntersititialAD();
            gDTRewardVideo = new GDTRewardVideoAd();
        }
        BuildButtons();
    }

    /// <summary>The operations, in the order of the buttons.</summary>
    public IReadOnlyList<(string caption, Action run)> Operations() => new (string, Action)[]
    {
        ("穿山甲 开屏", () => cSJSplash?.LoadSplashAd(() => cSJSplash.ShowSplashAd(() => Log.Info("AdTest: ByteDance splash closed")))),
        ("优量汇 开屏", () => gDTSplash?.LoadSplashAd(() => gDTSplash.ShowSplashAd(() => Log.Info("AdTest: Tencent splash closed")))),
        ("穿山甲 显示横幅", () => { if (cSJBanner?.IsLoaded() == true) cSJBanner.ShowBannerAd(); }),
        ("穿山甲 关闭横幅", () => cSJBanner?.CloseBannerAd()),
        ("优量汇 显示横幅", () => { if (gDTBanner?.IsLoaded() == true) gDTBanner.ShowBannerAd(); }),
        ("优量汇 关闭横幅", () => gDTBanner?.CloseBannerAd()),
        ("穿山甲 插屏", () => { if (cSJInterstitial?.IsLoaded() == true) cSJInterstitial.ShowInterstitialAd(); }),
        ("优量汇 插屏", () => { if (gDTIntersititial?.IsLoaded() == true) gDTIntersititial.ShowIntersititialAD(); }),
        ("穿山甲 全屏视频", () => { if (cSJFullScreenVideo?.IsLoaded() == true) cSJFullScreenVideo.ShowFullScreenVideoAd(); }),
        ("优量汇 全屏视频", () => { if (gDTIntersititial?.FullScreenVideoAdIsLoaded() == true) gDTIntersititial.ShowFullScreenVideoAd(); }),
        ("穿山甲 激励视频", () => { if (cSJRewardVideo?.IsLoaded() == true) cSJRewardVideo.ShowRewardVideoAd(Report); }),
        ("优量汇 激励视频", () => { if (gDTRewardVideo?.IsLoaded() == true) gDTRewardVideo.ShowRewardVideoAd(Report); }),
    };

    /// <summary>
    /// Logs one line per reward answer; the adapters drop their callback after the first answer, so
    /// a rewarded video logs true and its later close adds nothing.
    /// </summary>
    static void Report(bool rewarded) => Log.Info("AdTest: rewarded " + rewarded);

    void BuildButtons()
    {
        var root = UIFactory.Root("AdTestUI");
        var grid = UIFactory.Child(root.transform, "Buttons", new Vector2(0, 40)).AddComponent<UIGrid>();
        // Four cells a line puts the twelve operations in three rows; a 300x84 cell around a
        // 280x68 button leaves 20 units across and 16 down between neighbours.
        grid.cellWidth = 300; grid.cellHeight = 84; grid.maxPerLine = 4; grid.centered = true;
        foreach (var (caption, run) in Operations())
            UIFactory.Button(grid.transform, caption, "rounded", new Vector2(280, 68), new Color(0.2f, 0.3f, 0.5f, 1f), caption, 24f, run, depth: 2);
        // Runs after the loop so that the layout covers every button just added.
        grid.Reposition();
    }
}
