using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform;

/// <summary>What the game reaches through the platform bridge: on the desktop the current activity is the window's advert layer.</summary>
public static class AndroidBridge
{
    /// <summary>The app's current activity: the surface adverts are shown on.</summary>
    public static AdScreen currentActivity => AdNetworkHub.Current.screen;
}
