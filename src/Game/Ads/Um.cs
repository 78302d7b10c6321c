using MotoGarage.Engine;
using MotoGarage.Platform;

namespace MotoGarage.Ads;

/// <summary>Starts the analytics client with the build's app key and channel when its scene object starts.</summary>
public sealed class Um : Component
{
    public string umengAppkey = BuildSettings.analyticsAppKey;
    public string channelId = BuildSettings.analyticsChannel;

    protected override void Start() => AnalyticsClient.Start(umengAppkey, channelId);
}
