namespace MotoGarage.Engine.Prefs;

/// <summary>
/// A copy of a store file (and, when asked, its write-ahead log) in a private temporary folder. Checking and
/// salvaging work on the copy, because opening the original would replay its log into it and change it.
/// </summary>
sealed class StoreCopy : IDisposable
{
    const int Attempts = 5;

    StoreCopy(string folder, string path)
    {
        Folder = folder;
        Path = path;
    }

    string Folder { get; }

    /// <summary>The copied database; its log, when copied, sits beside it as "-wal".</summary>
    public string Path { get; }

    /// <summary>Copies <paramref name="source"/> (with its "-wal" when <paramref name="withLog"/>), retrying while another copy of the game changes it.</summary>
    public static StoreCopy Take(string source, bool withLog)
    {
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "motogarage-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, "store.db");
        var copy = new StoreCopy(folder, path);
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                var before = Stamp(source, withLog);
                File.Copy(source, path, overwrite: true);
                if (File.Exists(path + "-wal")) File.Delete(path + "-wal");
                if (withLog && File.Exists(source + "-wal")) File.Copy(source + "-wal", path + "-wal");
                if (Stamp(source, withLog) == before || attempt == Attempts) return copy;
                Thread.Sleep(10);
            }
        }
        catch
        {
            copy.Dispose();
            throw;
        }
    }

    static string Stamp(string source, bool withLog)
    {
        static string One(string p) { var f = new FileInfo(p); return f.Exists ? $"{f.Length}@{f.LastWriteTimeUtc.Ticks}" : "-"; }
        return withLog ? One(source) + "|" + One(source + "-wal") : One(source);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
