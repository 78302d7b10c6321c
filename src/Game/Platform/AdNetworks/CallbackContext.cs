namespace MotoGarage.Platform.AdNetworks;

/// <summary>Where a network's client library delivers its notifications.</summary>
public enum CallbackContext
{
    /// <summary>Posted to the game's main loop by the library's own dispatcher, among the frame's updates.</summary>
    MainLoop,
    /// <summary>From the library's own worker, after every game update of the frame: game code must not be run from here.</summary>
    LibraryThread,
}
