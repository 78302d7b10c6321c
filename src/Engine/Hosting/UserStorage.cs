using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Hosting;

/// <summary>
/// The game's files for one run: the data folder, the log file (game.log) and the preference store (prefs.db).
/// Opening never fails: without a usable folder or database the game runs with an in-memory store and says so in the log.
/// </summary>
public sealed class UserStorage : IDisposable
{
    /// <summary>A log above this size is moved to "game.log.1" at start, replacing the previous one.</summary>
    public const long MaxLogBytes = 1 << 20;

    UserStorage(string folder, IPreferenceStore store, string? recoveredFrom)
    {
        Folder = folder;
        Store = store;
        RecoveredFrom = recoveredFrom;
    }

    public string Folder { get; }
    public string PreferencesPath => Path.Combine(Folder, DataPaths.PreferencesFileName);
    public string LogPath => Path.Combine(Folder, DataPaths.LogFileName);
    public IPreferenceStore Store { get; }

    /// <summary>Where an unreadable preference file was moved to at this start (the player is told); null normally.</summary>
    public string? RecoveredFrom { get; }

    /// <summary>Creates the folder, starts logging to its file and opens the store; <paramref name="folder"/> defaults to <see cref="DataPaths.UserDataFolder"/>.</summary>
    public static UserStorage Open(string? folder = null)
    {
        folder ??= DataPaths.UserDataFolder;
        try
        {
            Directory.CreateDirectory(folder);
            OpenLog(Path.Combine(folder, DataPaths.LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder '{folder}' is not usable ({e.Message}); nothing is saved this session.");
            return new UserStorage(folder, new MemoryPreferenceStore(), null);
        }
        string dbPath = Path.Combine(folder, DataPaths.PreferencesFileName);
        try
        {
            var store = new SqlitePreferenceStore(dbPath);
            return new UserStorage(folder, store, store.RecoveredFrom);
        }
        catch (Exception e)
        {
            Log.Error($"Preference store '{dbPath}' could not be opened ({e.Message}); settings are kept in memory only this session.");
            return new UserStorage(folder, new MemoryPreferenceStore(), null);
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
    }
}
