/*
 * Gives the Tencent adapters their app and placement ids, read once from BuildSettings, and one
 * log format. AdTest calls init before it creates those adapters, which hands the app id to the
 * SDK.
 */
using MotoGarage.Engine;
using MotoGarage.Platform;
using MotoGarage.Platform.Tencent;

namespace MotoGarage.Ads;

/// <summary>Tencent set-up shared by its adapters: app id, placement ids, and their tagged log lines.</summary>
public static class GDTAd
{
    public static readonly string appid = BuildSettings.gdtAppId;
    public static readonly string splashPosId = BuildSettings.gdtSplashPosId;
    public static readonly string bannerPosId = BuildSettings.gdtBannerPosId;
    public static readonly string rewardVideoPosId = BuildSettings.gdtRewardVideoPosId;
    public static readonly string intersititialPosId = BuildSettings.gdtInterstitialPosId;
    public static readonly string intersititialFullScreenVideoPosId = BuildSettings.gdtInterstitialFullScreenVideoPosId;

    public static void init() => GDTSDKManager.Init(appid);

    /// <summary>
    /// Puts the shared tag first: with a tag of "T", the message "OnAdLoaded" is logged as "T:
    /// OnAdLoaded".
    /// </summary>
    internal static void LogLine(string message) => Log.Info($"{Constants.tagForLog}: {message}");
    internal static void LogError(string message) => Log.Error($"{Constants.tagForLog}: {message}");
}
