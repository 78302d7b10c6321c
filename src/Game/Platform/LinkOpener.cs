using System.Diagnostics;
using MotoGarage.Engine;

namespace MotoGarage.Platform;

/// <summary>
/// Opens the game's links (store page, social pages, privacy policy) with the system's URL opener. Only an absolute
/// http or https address that the build settings list is opened, handed to the opener as one argument with no shell
/// between; anything else is refused and logged.
/// </summary>
public static class LinkOpener
{
    static LinkOpener() => RunState.Capture(typeof(LinkOpener));

    /// <summary>What actually opens an address; tests put a recorder here.</summary>
    public static Action<string> launcher = SystemLaunch;

    /// <summary>True when <paramref name="url"/> is one of the build's links and an http or https address.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        return BuildSettings.links.Contains(url, StringComparer.Ordinal);
    }

    /// <summary>Opens <paramref name="url"/> when it is allowed; false (with a log line) when it is refused or the opener fails.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            // The refused text is not logged: it may be anything.
            Log.Warning("Refused to open a link that is not one of the game's http/https links.");
            return false;
        }
        try
        {
            launcher(url!);
            Log.Info($"Opened link {url}");
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open link {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>Back to the system opener.</summary>
    public static void Reset() => launcher = SystemLaunch;

    static void SystemLaunch(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "rundll32"; start.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
