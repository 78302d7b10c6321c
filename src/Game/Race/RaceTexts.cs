namespace MotoGarage.Race;

/// <summary>The race screen's texts: the speed read-outs in the player's unit, the finish line, laps and lap times.</summary>
public static class RaceTexts
{
    public const string KmUnit = "Km/h", MilesUnit = "mph";
    public const string Standing = "000";

    /// <summary>The line of the finish screen for a place from 1 to 4.</summary>
    public static string FinishLine(int rank) => rank switch
    {
        1 => "You finished 1st.",
        2 => "You finished 2nd.",
        3 => "You finished 3rd.",
        _ => "You finished 4th.",
    };

    /// <summary>
    /// The big speed number, its unit and the dashboard text for a forward speed; null when standing or rolling
    /// backwards (the big number shows <see cref="Standing"/> and the others keep their last text). Kilometres show three
    /// digits ("009", "099", "100"); miles show the plain number.
    /// </summary>
    public static (string big, string unit, string panel)? Speed(float kph, bool mph)
    {
        float shown = mph ? kph * CarEngine.MilesPerKilometre : kph;
        if (!(shown > 0f) || !float.IsFinite(shown)) return null;
        int v = (int)MathF.Min(shown, 9999f);
        if (mph) return (v.ToString(), MilesUnit, v + " " + MilesUnit);
        string digits = v < 10 ? "00" + v : v < 100 ? "0" + v : v.ToString();
        return (digits, KmUnit, digits + " " + KmUnit);
    }

    /// <summary>The rev bar's fill for an engine speed, 0..1 of the redline.</summary>
    public static float RevFill(float rpm, float redline)
        => redline > 0f && float.IsFinite(rpm) ? Math.Clamp(MathF.Abs(rpm) / redline, 0f, 1f) : 0f;

    /// <summary>A lap time as minutes, seconds and thousandths ("1:05.820"); "--:--.---" for none.</summary>
    public static string LapTime(float? seconds)
    {
        if (seconds is not { } s || !float.IsFinite(s) || s < 0f) return "--:--.---";
        int ms = (int)MathF.Round(s * 1000f);
        return $"{ms / 60000}:{ms / 1000 % 60:00}.{ms % 1000:000}";
    }

    /// <summary>"第 2/3 圈": the lap the player is on, never past the race's last.</summary>
    public static string Lap(int lap, int totalLaps) => "第 " + Math.Clamp(lap, 1, Math.Max(1, totalLaps)) + "/" + totalLaps + " 圈";

    /// <summary>The place as the HUD's rank read-out shows it: "1/4".</summary>
    public static string Place(int rank, int racers) => rank + "/" + racers;
}
