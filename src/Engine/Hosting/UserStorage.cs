using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Hosting;

/// <summary>
/// The game's files for one run: the data folder, the log file (game.log) and the preference store (prefs.db).
/// One running copy holds a folder at a time. A log that cannot be written never costs the store: the game then
/// logs to the console only. Without a usable folder or database the game runs with an in-memory store, and
/// <see cref="Status"/> says that nothing is saved.
/// </summary>
public sealed class UserStorage : IDisposable
{
    /// <summary>A log above this size is moved to "game.log.1" at start, replacing the previous one.</summary>
    public const long MaxLogBytes = 1 << 20;

    readonly DataFolderLock? _lock;

    UserStorage(string folder, IPreferenceStore store, StoreStatus status, DataFolderLock? folderLock)
    {
        Folder = folder;
        Store = store;
        Status = status;
        _lock = folderLock;
    }

    public string Folder { get; }
    public string PreferencesPath => Path.Combine(Folder, DataPaths.PreferencesFileName);
    public string LogPath => Path.Combine(Folder, DataPaths.LogFileName);
    public IPreferenceStore Store { get; }

    /// <summary>What happened to the store at start and since (the player is told).</summary>
    public StoreStatus Status { get; }

    /// <summary>Where an unreadable preference file was moved to at this start; null normally.</summary>
    public string? RecoveredFrom => Status.MovedAsideTo;

    /// <summary>Creates the folder, takes its one-copy lock, starts logging to its file and opens the store; <paramref name="folder"/> defaults to <see cref="DataPaths.UserDataFolder"/>.</summary>
    /// <exception cref="DataFolderInUseException">Another running copy of the game holds the folder.</exception>
    public static UserStorage Open(string? folder = null)
    {
        folder ??= DataPaths.UserDataFolder;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder '{folder}' is not usable ({e.Message}); nothing is saved this session.");
            var status = StoreStatus.MemoryOnly();
            return new UserStorage(folder, new MemoryPreferenceStore(status), status, null);
        }
        var folderLock = DataFolderLock.Acquire(folder);
        try { OpenLog(Path.Combine(folder, DataPaths.LogFileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file in '{folder}' cannot be written ({e.Message}); logging to the console only.");
        }
        string dbPath = Path.Combine(folder, DataPaths.PreferencesFileName);
        try
        {
            var store = new SqlitePreferenceStore(dbPath);
            return new UserStorage(folder, store, store.Status, folderLock);
        }
        catch (Exception e)
        {
            Log.Error($"Preference store '{dbPath}' could not be opened ({e.Message}); settings are kept in memory only this session.");
            var status = StoreStatus.MemoryOnly();
            return new UserStorage(folder, new MemoryPreferenceStore(status), status, folderLock);
        }
    }

    static void OpenLog(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxLogBytes) File.Move(path, path + ".1", overwrite: true);
        Log.OpenFile(path);
    }

    public void Dispose()
    {
        Store.Dispose();
        Log.CloseFile();
        _lock?.Dispose();
    }
}
