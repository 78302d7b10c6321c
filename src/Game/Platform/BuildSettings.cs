using MotoGarage.Engine;

namespace MotoGarage.Platform;

/// <summary>Settings supplied with the build: advert network ids and behaviour, links. Tests may change them before a run.</summary>
public static class BuildSettings
{
    static BuildSettings() => RunState.Capture(typeof(BuildSettings));

    /// <summary>Whether the advert networks' client libraries are present (the simulated ones on the desktop).</summary>
    public static bool adNetworksPresent = true;

    public static AdNetworkSettings byteDanceNetwork = DefaultByteDance();
    public static AdNetworkSettings tencentNetwork = DefaultTencent();

    // ByteDance placement ids.
    public const string csjSplashPosId = "887412345";
    public const string csjBannerPosId = "945123401";
    public const string csjInterstitialPosId = "945123402";
    public const string csjRewardVideoPosId = "945123403";
    public const string csjFullScreenVideoPosId = "945123404";
    public const string csjFeedPosId = "945123405";

    // Tencent app id and placement ids.
    public const string gdtAppId = "1110456789";
    public const string gdtSplashPosId = "8021500123456701";
    public const string gdtBannerPosId = "8021500123456702";
    public const string gdtRewardVideoPosId = "8021500123456703";
    public const string gdtInterstitialPosId = "8021500123456704";
    public const string gdtInterstitialFullScreenVideoPosId = "8021500123456705";

    /// <summary>Tag on every Tencent adapter log line.</summary>
    public const string gdtLogTag = "GDT_AD";

    // Links opened from the garage; only http/https addresses listed here are ever opened (LinkOpener).
    public const string storePageLink = "https://motogarage.example.com/store";
    public const string socialPageLink = "https://motogarage.example.com/community";
    public const string secondSocialPageLink = "https://motogarage.example.com/news";
    public const string privacyPolicyLink = "https://motogarage.example.com/privacy";

    /// <summary>Every address the game may open.</summary>
    public static readonly IReadOnlyList<string> links = [storePageLink, socialPageLink, secondSocialPageLink, privacyPolicyLink];

    // Analytics start-up: the app key (24 hexadecimal characters, never logged in the clear) and the channel.
    public const string analyticsAppKey = "5f8c2a9e4b7d1c3e6a0f9b2d";
    public const string analyticsChannel = "umeng";

    /// <summary>Whether the simulated platform grants the storage permission when asked (tests and playtests switch it off).</summary>
    public static bool storagePermissionGranted = true;

    /// <summary>
    /// Whether the garage greets a new career and asks for a rating at its fifth start (test beds that drive the garage
    /// as a returning player switch it off).
    /// </summary>
    public static bool garagePrompts = true;

    public static AdNetworkSettings DefaultByteDance() => new() { loadDelaySeconds = 0.8f, fillRate = 0.9f, videoSeconds = 15f, seed = 11 };
    public static AdNetworkSettings DefaultTencent() => new() { loadDelaySeconds = 1.2f, fillRate = 0.85f, videoSeconds = 15f, seed = 23 };

    /// <summary>Back to the shipped values (tests call it so one test's changes do not leak into the next).</summary>
    public static void ResetAdNetworks()
    {
        adNetworksPresent = true;
        storagePermissionGranted = true;
        garagePrompts = true;
        byteDanceNetwork = DefaultByteDance();
        tencentNetwork = DefaultTencent();
    }
}
