namespace MotoGarage.Engine.Hosting;

/// <summary>
/// One running copy of the game per data folder: each copy reads the store into memory at start, so a second copy
/// would write back values the first had already changed. The lock is an exclusive lock on "instance.lock" in the
/// folder, held for the whole run; the system releases it when the process ends, however it ends.
/// </summary>
sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";
    readonly FileStream? _stream;

    DataFolderLock(FileStream? stream) { _stream = stream; }

    /// <exception cref="DataFolderInUseException">Another copy holds the folder.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try { return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
        catch (UnauthorizedAccessException e) { return Unlocked(path, e); }
        // The file is there and may be opened, but not locked: another process holds it.
        catch (IOException e) when (File.Exists(path)) { throw new DataFolderInUseException(folder, e); }
        catch (IOException e) { return Unlocked(path, e); }
    }

    /// <summary>A folder the game cannot write holds no lock file; nothing can be saved there either, so nothing is lost by two copies.</summary>
    static DataFolderLock Unlocked(string path, Exception e)
    {
        Log.Warning($"Could not lock '{path}' ({e.Message}); running without the one-copy lock.");
        return new DataFolderLock(null);
    }

    public void Dispose() => _stream?.Dispose();
}
