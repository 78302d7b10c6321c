/*
 * Lets a test see what happens when a folder refuses writes. Make takes write access away and then
 * tries to create a file, because only a refused write proves that the lock works here. It returns
 * null if locking is not possible or has no effect, so callers have to handle that. Dispose lifts
 * the lock by the same means that set it, as remembered in _immutable.
 */
using System.Diagnostics;

namespace MotoGarage.Engine.Tests;

/// <summary>
/// Makes a folder and the files in it read-only until disposed: by permissions for a normal user, and by the
/// immutable attribute for root (whom permissions do not stop). Null when neither works here.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    readonly string _path;
    readonly bool _immutable;

    ReadOnlyFolder(string path, bool immutable) { _path = path; _immutable = immutable; }

    public static ReadOnlyFolder? Make(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        // The folder itself is included because its own write permission governs creating and
        // deleting files in it. Entries of subfolders are not touched.
        var entries = Directory.GetFileSystemEntries(path).Append(path).ToArray();
        bool root = Environment.UserName == "root";
        if (root)
        {
            if (!Run("chattr", ["+i", .. entries])) return null;
        }
        else foreach (var e in entries) File.SetUnixFileMode(e, File.GetUnixFileMode(e) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        var made = new ReadOnlyFolder(path, root);
        // Failure is the wanted outcome here. If the write goes through, the lock is undone and
        // the caller gets null.
        try { File.WriteAllText(Path.Combine(path, "probe"), ""); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return made; }
        made.Dispose();
        return null;
    }

    static bool Run(string tool, string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            // A tool that cannot be started ends in the catch below and counts as failed, just
            // like a non-zero exit code.
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        // Listed afresh, so files that appeared since Make are covered too. The unlocking has to
        // come before the probe file is deleted, as a locked folder would refuse that.
        var entries = Directory.GetFileSystemEntries(_path).Append(_path).ToArray();
        if (_immutable) Run("chattr", ["-i", .. entries]);
        else if (!OperatingSystem.IsWindows()) foreach (var e in entries) File.SetUnixFileMode(e, File.GetUnixFileMode(e) | UnixFileMode.UserWrite);
        try { File.Delete(Path.Combine(_path, "probe")); } catch (IOException) { }
    }
}
