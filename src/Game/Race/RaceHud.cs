using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Core;

namespace MotoGarage.Race;

/// <summary>
/// Builds the race screen's read-outs into the race menu's groups: the speedometer (big speed number, its unit, the
/// gear), the dashboard in its normal and cockpit variants (speed, engine speed and the rev bar), and the standings
/// panel (place, lap, lap times and the four riders in order).
/// </summary>
public static class RaceHud
{
    public const string StandingsTitle = "名次";
    public const string LapTimeCaption = "本圈", BestLapCaption = "最快";
    public const string PlayerName = "你";
    public const string DifficultyCaption = "难度";
    public static string OpponentName(int k) => "对手 " + k;

    static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.72f), Faint = new(1f, 1f, 1f, 0.7f);
    static readonly Color BarTrack = new(1f, 1f, 1f, 0.15f), BarRed = new(0.9f, 0.2f, 0.15f, 1f);

    /// <summary>The widgets of one dashboard variant.</summary>
    public sealed record Dash(UILabel? speed, UILabel rpm, UILabel? gear, UIProgressBar revBar);

    /// <summary>The big speed number and its unit, with the gear beside them, above the help line at the bottom centre.</summary>
    public static (UILabel speed, UILabel unit, UILabel gear) Speedometer(Transform parent)
    {
        var plate = GameUi.At(UIFactory.Sprite(parent, "Plate", "rounded", new Vector2(300, 96), Plate, 4), AnchorPoint.Bottom, new Vector2(0, 140));
        var gear = UIFactory.Label(plate.transform, "Gear", "1", 48f, GameUi.Accent, 5, new Vector2(-100, 0));
        var speed = UIFactory.Label(plate.transform, "Speed", RaceTexts.Standing, 60f, Color.white, 5, new Vector2(20, 10));
        var unit = UIFactory.Label(plate.transform, "Unit", RaceTexts.KmUnit, 22f, Faint, 5, new Vector2(20, -32));
        return (speed, unit, gear);
    }

    /// <summary>
    /// A dashboard: in the normal view a slim strip of engine speed and rev bar beside the speedometer; in the cockpit
    /// view (where the speedometer is hidden) a wide dash low in the middle with the speed, gear and the rev bar.
    /// </summary>
    public static Dash Dashboard(Transform parent, bool cockpit)
    {
        var size = cockpit ? new Vector2(520, 120) : new Vector2(300, 44);
        var plate = GameUi.At(UIFactory.Sprite(parent, "Dash", "rounded", size, Plate, 4), AnchorPoint.Bottom, new Vector2(0, cockpit ? 60 : 64));
        var t = plate.transform;
        float barWidth = cockpit ? 440 : 170;
        var track = UIFactory.Sprite(t, "RevTrack", "pill", new Vector2(barWidth, cockpit ? 18 : 12), BarTrack, 5, cockpit ? new Vector2(0, -36) : new Vector2(-50, 0));
        var fill = UIFactory.Sprite(track.transform, "RevFill", "pill", track.size, BarRed, 6);
        var bar = track.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = fill;
        bar.value = 0f;
        // In the normal view the speedometer shows the speed and gear; the strip adds the engine speed.
        if (!cockpit) return new Dash(null, UIFactory.Label(t, "Rpm", "0", 22f, Faint, 5, new Vector2(95, 0)), null, bar);
        var speed = UIFactory.Label(t, "SpeedPanel", RaceTexts.Standing + " " + RaceTexts.KmUnit, 40f, Color.white, 5, new Vector2(-90, 14));
        var gear = UIFactory.Label(t, "Gear", "1", 48f, GameUi.Accent, 5, new Vector2(90, 14));
        var rpm = UIFactory.Label(t, "Rpm", "0", 22f, Faint, 5, new Vector2(190, 14));
        return new Dash(speed, rpm, gear, bar);
    }

    /// <summary>The standings panel on the left below the way back (the right holds the riding controls): place, lap, lap times and the riders in order.</summary>
    public static (UILabel place, UILabel lap, UILabel lapTime, UILabel bestLap, UILabel[] rows) Standings(Transform parent, int racers, string difficulty)
    {
        float height = 186 + racers * 26;
        var plate = GameUi.At(UIFactory.Sprite(parent, "Standings", "rounded", new Vector2(230, height), Plate, 4), AnchorPoint.TopLeft, new Vector2(24, -100));
        var t = plate.transform;
        float top = height / 2f;
        UIFactory.Label(t, "Title", StandingsTitle, 20f, GameUi.Accent, 5, new Vector2(-70, top - 22));
        var place = UIFactory.Label(t, "Place", RaceTexts.Place(1, racers), 40f, Color.white, 5, new Vector2(40, top - 28));
        var lap = UIFactory.Label(t, "Lap", RaceTexts.Lap(1, 3), 22f, Color.white, 5, new Vector2(0, top - 64));
        var lapTime = UIFactory.Label(t, "LapTime", LapTimeCaption + " " + RaceTexts.LapTime(null), 20f, Faint, 5, new Vector2(0, top - 92));
        var best = UIFactory.Label(t, "BestLap", BestLapCaption + " " + RaceTexts.LapTime(null), 20f, Faint, 5, new Vector2(0, top - 118));
        var rows = new UILabel[racers];
        for (int k = 0; k < racers; k++)
            rows[k] = UIFactory.Label(t, "Row" + k, "", 20f, Color.white, 5, new Vector2(0, top - 150 - k * 26));
        UIFactory.Label(t, "Difficulty", DifficultyCaption + " " + difficulty, 18f, Faint, 5, new Vector2(0, top - 156 - racers * 26));
        return (place, lap, lapTime, best, rows);
    }
}
