namespace MotoGarage.Platform;

/// <summary>How one simulated advert network behaves: how long it takes to answer, how often it has an advert, how long its videos run.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Real seconds from a load request to the network's answer.</summary>
    public float loadDelaySeconds = 1f;
    /// <summary>Chance (0..1) that a load request is filled with an advert; the rest answer "no fill".</summary>
    public float fillRate = 0.9f;
    /// <summary>Real seconds a rewarded or full-screen video plays before it has played out.</summary>
    public float videoSeconds = 15f;
    /// <summary>Real seconds a video file takes to download after the advert has loaded.</summary>
    public float downloadSeconds = 0.5f;
    /// <summary>Real seconds a splash stays up before it closes by itself.</summary>
    public float splashSeconds = 3f;
    /// <summary>Real seconds an interstitial counts down before it may be left with nothing lost.</summary>
    public float interstitialSeconds = 5f;
    /// <summary>Seed of the network's fill decisions, so runs repeat.</summary>
    public int seed = 1;

    public AdNetworkSettings Clone() => (AdNetworkSettings)MemberwiseClone();
}
