namespace MotoGarage.Engine.Prefs;

/// <summary>
/// An exclusive lock on a small file, held while a store is opened or recovered, so that two copies of the game
/// started at once never move aside or recreate a file the other one is opening. The file itself stays in place.
/// </summary>
sealed class StoreFileLock : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    readonly FileStream? _stream;

    StoreFileLock(FileStream? stream) { _stream = stream; }

    public static StoreFileLock Acquire(string path)
    {
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            try { return new StoreFileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
            catch (IOException) when (DateTime.UtcNow < until) { Thread.Sleep(20); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Opening without the lock is still safe for the data (SQLite locks the file itself); only a recovery
                // racing with another copy could move aside a store that copy just created.
                Log.Warning($"Could not lock '{path}' ({e.Message}); opening the preference store without it.");
                return new StoreFileLock(null);
            }
        }
    }

    public void Dispose() => _stream?.Dispose();
}
