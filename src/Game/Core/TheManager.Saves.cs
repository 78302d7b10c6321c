using MotoGarage.Engine.Prefs;

namespace MotoGarage.Core;

/// <summary>The saved progress at each garage start: the rolling backup, and the notice when the store is not well.</summary>
public static partial class TheManager
{
    /// <summary>
    /// Call once per garage start, after the first-start values are written: checks the store and copies it to the
    /// newest backup (when it changed), and adds the notice that tells the player about a store that could not be
    /// read, was restored, or cannot be saved.
    /// </summary>
    public static StoreNotice GarageStartSaves()
    {
        PlayerPrefs.BackUp();
        return StoreNotice.Attach(inGarage: true);
    }
}
