using System.Globalization;

namespace MotoGarage;

/// <summary>
/// The developer options, checked before anything starts: an unknown option, a missing value or a value out of its
/// range is refused with a message that names the option and what it accepts.
/// </summary>
public sealed class CommandLine
{
    public const int MaxFrames = 1_000_000;

    public bool help { get; private set; }
    public string? scene { get; private set; }
    public string? screenshotPath { get; private set; }
    public int? frames { get; private set; }
    public float? hour { get; private set; }
    /// <summary>--race-debug: the race overlay is shown from the start.</summary>
    public bool raceDebug { get; private set; }
    public int? seed { get; private set; }
    /// <summary>Draws what the buildings hide too, to check that the culling hides nothing that shows.</summary>
    public bool noOcclusion { get; private set; }
    /// <summary>Balances a playtester starts the run with (written to the store in use).</summary>
    public int? cash { get; private set; }
    public int? diamonds { get; private set; }
    /// <summary>--at: the free-roam ride starts on the run-up of this event starter ("SpeedCamera3").</summary>
    public string? at { get; private set; }
    /// <summary>Draws without the sun's shadow map, to compare pictures with it.</summary>
    public bool noShadows { get; private set; }

    /// <summary>Why the command line was refused; null when it is fine.</summary>
    public string? error { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyList<string> scenes)
    {
        var line = new CommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count && line.error == null; i++)
        {
            string option = args[i];
            if (option is "--help" or "-h") { line.help = true; continue; }
            if (option == "--race-debug") { line.raceDebug = true; continue; }
            if (option == "--no-occlusion") { line.noOcclusion = true; continue; }
            if (option == "--no-shadows") { line.noShadows = true; continue; }
            if (!Takes(option)) { line.error = $"unknown option {Quote(option)}; --help lists the options"; break; }
            if (!seen.Add(option)) { line.error = $"{option} is given more than once"; break; }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                line.error = $"{option} needs a value: {Accepts(option, scenes)}";
                break;
            }
            line.error = line.Take(option, args[++i], scenes);
        }
        return line;
    }

    static bool Takes(string option) => option is "--scene" or "--screenshot" or "--frames" or "--hour" or "--seed" or "--cash" or "--diamonds" or "--at";

    static string Accepts(string option, IReadOnlyList<string> scenes) => option switch
    {
        "--scene" => "one of " + string.Join(", ", scenes),
        "--screenshot" => "a .png file in a folder that exists",
        "--frames" => $"a whole number from 1 to {MaxFrames}",
        "--seed" => "a whole number",
        "--cash" or "--diamonds" => $"a whole number from 0 to {int.MaxValue}",
        "--at" => "a starter, SpeedCamera0 to SpeedCamera" + (Content.Events.SpeedCameraCatalogue.Cameras - 1) + " or TimeTrial0 to TimeTrial" + (Content.Events.TimeTrialCatalogue.Trials - 1),
        _ => "an hour from 0 to 24",
    };

    /// <summary>Takes one option's value; the reason it is refused, or null.</summary>
    string? Take(string option, string value, IReadOnlyList<string> scenes)
    {
        string Refused() => $"{option} {Quote(value)} is refused: {option} takes {Accepts(option, scenes)}";
        switch (option)
        {
            case "--scene":
                if (!scenes.Contains(value, StringComparer.Ordinal)) return Refused();
                scene = value;
                return null;
            case "--screenshot":
                if (!ScreenshotFolderExists(value)) return Refused();
                screenshotPath = value;
                return null;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxFrames) return Refused();
                frames = n;
                return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)) return Refused();
                seed = s;
                return null;
            case "--cash" or "--diamonds":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int amount)) return Refused();
                if (option == "--cash") cash = amount; else diamonds = amount;
                return null;
            case "--at":
                if (!Content.Events.PlaytestStart.IsStarter(value)) return Refused();
                at = value;
                return null;
            default:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float h) || !(h >= 0f && h <= 24f)) return Refused();
                hour = h;
                return null;
        }
    }

    /// <summary>A screenshot goes into a folder the user already has: the game creates none.</summary>
    static bool ScreenshotFolderExists(string value)
    {
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return false;
        try
        {
            string full = Path.GetFullPath(value);
            return !Directory.Exists(full) && Directory.Exists(Path.GetDirectoryName(full));
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException) { return false; }
    }

    static string Quote(string text) => Engine.Log.Value(text);
}
