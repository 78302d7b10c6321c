using System.Diagnostics;

namespace MotoGarage.Game.Tests.Window;

/// <summary>Runs the game program in a child process, so a native crash fails one test instead of the whole run.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string output);

    /// <summary>Runs the program with its data folder in <paramref name="dataFolder"/>, never the player's.</summary>
    public static Result Run(string dataFolder, TimeSpan timeout, params string[] args) => Run(dataFolder, timeout, null, args);

    /// <summary>As <see cref="Run(string, TimeSpan, string[])"/>, with environment variables set (or removed, with null) for the child.</summary>
    public static Result Run(string dataFolder, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "MotoGarage.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["LP_NUM_THREADS"] = "4";
        psi.Environment["MOTOGARAGE_DATA_DIR"] = dataFolder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return new Result(-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }
}
