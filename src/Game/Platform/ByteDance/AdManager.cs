using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>Entry of ByteDance's client library.</summary>
public static class AdManager
{
    /// <summary>The advert loader every request goes through.</summary>
    public static AdNative CreateAdNative() => new(AdNetworkHub.Current.byteDance);

    /// <summary>Asks for the permissions the library wants (phone state, location); the desktop has none to ask.</summary>
    public static void RequestPermissionIfNecessary() => Log.Info("ByteDance: no runtime permissions to request on this platform");
}
