/*
 * Runs the helper's dll from the test output folder and hands the running process to the caller,
 * who has to wait for it, kill it and dispose it.
 */
namespace MotoGarage.Engine.Tests.Prefs;

/// <summary>Starts the store-writing helper program (tests/StoreWriter) as a child process with its error output captured.</summary>
static class StoreWriterProcess
{
    public static System.Diagnostics.Process Start(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "MotoGarage.StoreWriter.dll");
        string? processPath = Environment.ProcessPath;
        // Prefers the host named by the environment, then the current process if that is dotnet
        // itself, and otherwise leaves "dotnet" to the search path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH")
                        ?? (processPath != null && Path.GetFileNameWithoutExtension(processPath) == "dotnet" ? processPath : "dotnet");
        var info = new System.Diagnostics.ProcessStartInfo(dotnet) { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return System.Diagnostics.Process.Start(info)!;
    }
}
