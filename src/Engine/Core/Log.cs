namespace MotoGarage.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's debug log: to the console, to a file in the user's data folder, and to listeners (tests).</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? _file;

    /// <summary>Raised for every line logged, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Received;

    /// <summary>Writes to the console as well (on by default; tests switch it off to keep output short).</summary>
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    /// <summary>Opens (appending) the log file; earlier lines of the session stay in memory only.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
        }
    }

    public static void CloseFile() { lock (Gate) { _file?.Dispose(); _file = null; FilePath = null; } }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        var now = DateTime.Now;
        string line = $"{now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {message}";
        lock (Gate)
        {
            if (ToConsole) (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            // The file spans sessions and days, so its lines carry the date as well.
            try { _file?.WriteLine($"{now:yyyy-MM-dd} {line}"); }
            catch (IOException) { } // a full disk must not stop the game; the console and listeners still get the line
            catch (ObjectDisposedException) { }
        }
        Received?.Invoke(level, message);
    }
}
