using System.Text.RegularExpressions;
using MotoGarage.Engine;

namespace MotoGarage.Platform;

/// <summary>
/// The analytics client, simulated on the desktop: starting it records one line in the game's log (the channel and a
/// masked key; the key itself is never written). Nothing is sent anywhere.
/// </summary>
public static partial class AnalyticsClient
{
    static AnalyticsClient() => RunState.Capture(typeof(AnalyticsClient));

    /// <summary>True once started in this run.</summary>
    public static bool started { get; private set; }

    /// <summary>The channel it was started with.</summary>
    public static string? channel { get; private set; }

    /// <summary>True for an app key of the service's form: 24 hexadecimal characters.</summary>
    public static bool IsValidKey(string? key) => key != null && KeyForm().IsMatch(key);

    /// <summary>The key as it may appear in a log: its length and last four characters only.</summary>
    public static string Mask(string? key) => string.IsNullOrEmpty(key) ? "(none)" : key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];

    /// <summary>Starts the client; a key of the wrong form is refused with an error line and the client stays off.</summary>
    public static bool Start(string? appKey, string? channelId)
    {
        if (!IsValidKey(appKey))
        {
            Log.Error($"Analytics not started: the app key ({Mask(appKey)}) is not 24 hexadecimal characters.");
            return false;
        }
        started = true;
        channel = string.IsNullOrWhiteSpace(channelId) ? "umeng" : channelId;
        Log.Info($"Analytics started: channel {channel}, key {Mask(appKey)}");
        return true;
    }

    public static void Reset() { started = false; channel = null; }

    [GeneratedRegex("^[0-9a-fA-F]{24}$")]
    private static partial Regex KeyForm();
}
