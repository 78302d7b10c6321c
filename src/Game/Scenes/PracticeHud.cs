/*
 * Shows the rider's lap and the percentage of it covered in a panel at the top right. Start finds
 * the bike's TrackManager and builds the labels; Refresh then runs each frame, turning the tracked
 * distance and the arena's route length into text.
 */
using System.Numerics;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Race;

namespace MotoGarage.Scenes;

/// <summary>The practice ride's read-out beside the map's HUD: the lap the rider is on and how far round it they are.</summary>
public sealed class PracticeHud : Component
{
    public const string Title = "练习赛";

    public ArenaObjects? arena;
    public UILabel lapLabel = null!, progressLabel = null!;
    TrackManager? _tracker;
    /// <summary>
    /// LapPercent cannot return -1, so the first working Refresh writes the percentage.
    /// </summary>
    int _shownLap = -1, _shownPercent = -1;

    public static string LapText(int lap) => "第 " + lap + " 圈";
    public static string ProgressText(int percent) => "本圈 " + percent + "%";

    /// <summary>How far round the current lap, 0..99 percent.</summary>
    public static int LapPercent(float progressDistance, float lapLength)
    {
        // The negated comparison also catches a NaN length, which would pass a plain "too short"
        // test.
        if (!(lapLength > WaypointManager.MinimumLength) || !float.IsFinite(progressDistance)) return 0;
        // Distance counts on across laps, so the remainder is the part in this one: 2500 on a 1000
        // lap leaves 500, or 50 percent.
        float into = MathF.Max(0f, progressDistance) % lapLength;
        return Math.Clamp((int)(into / lapLength * 100f), 0, 99);
    }

    protected override void Start()
    {
        // The tracker is looked up only here, so the bike must already carry it; otherwise the
        // panel keeps its opening text.
        _tracker = TheManager.carObject ? TheManager.carObject!.GetComponent<TrackManager>() : null;
        var root = UIFactory.Root("PracticeUI");
        var panel = StandInUi.At(UIFactory.Sprite(root.transform, "LapPanel", "rounded", new Vector2(220, 120), new Color(0.05f, 0.06f, 0.08f, 0.72f), depth: 4), AnchorPoint.TopRight, new Vector2(-24, -24));
        UIFactory.Label(panel.transform, "Title", Title, 22f, StandInUi.Accent, 5, new Vector2(0, 36));
        lapLabel = UIFactory.Label(panel.transform, "Lap", LapText(1), 36f, Color.white, 5, new Vector2(0, 0));
        progressLabel = UIFactory.Label(panel.transform, "Progress", ProgressText(0), 22f, new Color(1, 1, 1, 0.8f), 5, new Vector2(0, -36));
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (_tracker == null || arena == null) return;
        int lap = _tracker.CurrentLap, percent = LapPercent(_tracker._progressDistance, arena.route.Length);
        if (lap != _shownLap) { lapLabel.text = LapText(lap); _shownLap = lap; }
        if (percent != _shownPercent) { progressLabel.text = ProgressText(percent); _shownPercent = percent; }
    }
}
