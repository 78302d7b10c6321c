namespace MotoGarage.Engine.Prefs;

/// <summary>A store that keeps the player's progress on disk: how it is doing, and its rolling backups.</summary>
public interface IStoreHealth
{
    StoreStatus Status { get; }

    /// <summary>
    /// Checks the store and copies it to the newest rolling backup, shifting the older ones; false when it was not
    /// copied (nothing changed since the last copy, the store is damaged or cannot be written).
    /// </summary>
    bool BackUp();
}
