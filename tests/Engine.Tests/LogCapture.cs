namespace MotoGarage.Engine.Tests;

/// <summary>Collects the log lines written while it lives, and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    readonly bool _console = Log.ToConsole;

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Received += OnLine;
    }

    public List<(LogLevel level, string message)> Lines { get; } = new();
    public IEnumerable<string> Errors => Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    void OnLine(LogLevel level, string message) { lock (Lines) Lines.Add((level, message)); }

    public void Dispose()
    {
        Log.Received -= OnLine;
        Log.ToConsole = _console;
    }
}
