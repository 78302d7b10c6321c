/*
 * Runs the game as a child process under faulty conditions and judges it from outside, by exit
 * code, captured output and the files it leaves. Each test prepares its fault inside a temporary
 * folder or through the child's environment, then calls GameProcess.Run with a time limit and a
 * small frame count so that a healthy run ends by itself. The failure messages carry the child's
 * output, since nothing else shows what went wrong there.
 */
using System.Diagnostics;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Game.Tests.Window;

/// <summary>The real program started the ways a player's machine starts it when something is wrong: it says what and ends.</summary>
public sealed class StartupFailureProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so tests never share this folder or a store in it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-start-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_running_and_quits()
    {
        using (var first = UserStorage.Open(_dir))
        {
            // The store stays open in this process while the child runs; reading 1000 back
            // afterwards shows the second copy left the value alone.
            first.Store.SetInt("Cash", 1000);
            var run = GameProcess.Run(_dir, TimeSpan.FromSeconds(60), "--frames", "5");
            Assert.True(run.exitCode == GameApp.ExitAlreadyRunning, $"exit {run.exitCode}:\n{run.output}");
            Assert.Contains("已在运行", run.output);
            Assert.Equal(1000, first.Store.GetInt("Cash"));
        }
        Engine.Log.CloseFile();
    }

    [Fact]
    public void Without_glx_on_the_x_server_the_game_says_so_and_exits_cleanly_instead_of_crashing()
    {
        using var server = XServerWithoutGlx.Start();
        if (server == null) { Console.WriteLine("skipped: Xvfb is not installed"); return; }
        var run = GameProcess.Run(_dir, TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["DISPLAY"] = server.Display }, "--frames", "5");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}:\n{run.output}");
        Assert.Contains("GLX", run.output);
        Assert.Contains("headless", run.output);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_stops_the_game_once_with_an_error_code()
    {
        string shots = Path.Combine(_dir, "shots");
        Directory.CreateDirectory(shots);
        // The immutable flag also stops root, whom permission bits do not; chmod is tried only if
        // chattr fails.
        Assert.True(Run("chattr", "+i", shots) || Run("chmod", "a-w", shots));
        try
        {
            // A successful chmod proves nothing under root, so a real write decides whether the
            // test can go on.
            if (File.Exists(Path.Combine(shots, "probe")) || CanWrite(shots)) { Console.WriteLine("skipped: cannot make a read-only folder"); return; }
            var run = GameProcess.Run(Path.Combine(_dir, "data"), TimeSpan.FromSeconds(120), "--scene", "TestTrack", "--screenshot", Path.Combine(shots, "shot.png"), "--frames", "5");
            Assert.True(run.exitCode == 5, $"exit {run.exitCode}:\n{run.output}");
            Assert.Single(run.output.Split('\n'), l => l.Contains("Could not write the screenshot"));
        }
        finally { Run("chattr", "-i", shots); Run("chmod", "u+w", shots); }
    }

    [WindowFact]
    public void On_a_store_that_cannot_be_read_the_garage_draws_and_tells_the_player()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.db"), "not a store at all");
        string shot = Path.Combine(_dir, "garage.png");
        var run = GameProcess.Run(data, TimeSpan.FromSeconds(120), "--scene", "MainGarage", "--screenshot", shot, "--frames", "40");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}:\n{run.output}");
        Assert.Contains("Store notice shown: " + MotoGarage.Core.StoreNotice.StartedOverText, run.output);
        Assert.True(File.Exists(shot));
        // The unreadable file must be kept under a new name, exactly once, rather than
        // overwritten.
        Assert.Single(Directory.GetFiles(data, "prefs.db.corrupt-*"));
    }

    static bool CanWrite(string folder)
    {
        try { File.WriteAllText(Path.Combine(folder, "probe"), ""); File.Delete(Path.Combine(folder, "probe")); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// A missing tool raises Win32Exception and counts as false, like a non-zero exit, so callers
    /// can chain alternatives with ||.
    /// </summary>
    static bool Run(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
