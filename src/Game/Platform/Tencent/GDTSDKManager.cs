/*
 * Hands the ad classes the simulated network held by the current hub; Init only reads that network
 * and logs the app id.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.Tencent;

/// <summary>Entry of Tencent's client library.</summary>
public static class GDTSDKManager
{
    public static void Init(string appId)
    {
        _ = AdNetworkHub.Current.tencent;
        Log.Info($"Tencent: service started for app {appId}");
    }

    internal static SimulatedAdNetwork network => AdNetworkHub.Current.tencent;
}
