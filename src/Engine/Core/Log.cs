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

    /// <summary>Longest message written; the rest is cut off and counted, so no value can make a huge line.</summary>
    public const int MaxMessageChars = 8000;

    /// <summary>Longest value <see cref="Value"/> quotes in full.</summary>
    public const int MaxValueChars = 200;

    /// <summary>A value from outside the code (stored text, a file, the command line) quoted for a log line, cut to <see cref="MaxValueChars"/>.</summary>
    public static string Value(string? text)
    {
        if (text == null) return "(none)";
        return text.Length <= MaxValueChars ? $"'{text}'" : $"'{text[..MaxValueChars]}…' ({text.Length} characters)";
    }

    /// <summary>
    /// One entry is one line: control characters (line breaks among them) are written as escapes, so no text that
    /// reaches the log can start a line of its own, and long messages are cut.
    /// </summary>
    public static string OneLine(string message)
    {
        bool clean = message.Length <= MaxMessageChars;
        foreach (char c in message) if (char.IsControl(c) || c is '\u2028' or '\u2029') { clean = false; break; }
        if (clean) return message;
        var b = new System.Text.StringBuilder(Math.Min(message.Length, MaxMessageChars) + 32);
        int i = 0;
        for (; i < message.Length && b.Length < MaxMessageChars; i++)
        {
            char c = message[i];
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') b.Append("\\u").Append(((int)c).ToString("x4"));
                    else b.Append(c);
                    break;
            }
        }
        if (i < message.Length) b.Append($"… ({message.Length - i} more characters)");
        return b.ToString();
    }

    static void Write(LogLevel level, string message)
    {
        message = OneLine(message);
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
