using System.Diagnostics;

namespace MotoGarage.Game.Tests.Window;

/// <summary>A virtual X server started with its GLX extension switched off; ended on dispose.</summary>
public sealed class XServerWithoutGlx : IDisposable
{
    readonly Process _process;

    XServerWithoutGlx(Process process, string display) { _process = process; Display = display; }

    public string Display { get; }

    /// <summary>Null when Xvfb is not installed or does not start.</summary>
    public static XServerWithoutGlx? Start()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-screen", "0", "640x480x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception) { return null; }
        // Xvfb writes the display number it chose once it is ready.
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            process.Dispose();
            return null;
        }
        return new XServerWithoutGlx(process, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        try { _process.Kill(); _process.WaitForExit(5000); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
