namespace MotoGarage.Engine.Prefs;

/// <summary>
/// What happened to the player's store at start and since: whether an unreadable file was moved aside, what was
/// restored or salvaged, and whether saving works. The interface reads it to tell the player.
/// </summary>
public sealed class StoreStatus
{
    /// <summary>Where an unreadable store was moved at start (exactly as it was); null when it was fine.</summary>
    public string? MovedAsideTo { get; internal set; }

    /// <summary>The backup whose values were restored at start; null when none was.</summary>
    public string? RestoredFrom { get; internal set; }

    /// <summary>Keys read back from the damaged store into the fresh one.</summary>
    public int SalvagedKeys { get; internal set; }

    /// <summary>True when the store can only be read this session: nothing the player does is kept.</summary>
    public bool ReadOnly { get; internal set; }

    /// <summary>True once a write could not be saved (the value is still served from memory this session).</summary>
    public bool WriteFailed { get; internal set; }

    /// <summary>The store could not be read and nothing of it was kept: the player starts over.</summary>
    public bool StartedOver => MovedAsideTo != null && RestoredFrom == null && SalvagedKeys == 0;

    /// <summary>Progress is not being saved.</summary>
    public bool CannotSave => ReadOnly || WriteFailed;

    /// <summary>A store that nothing saves (no usable data folder).</summary>
    public static StoreStatus MemoryOnly() => new() { ReadOnly = true };
}
