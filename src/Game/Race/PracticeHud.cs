using MotoGarage.Scenes;
using System.Numerics;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Freeroam;
using MotoGarage.Race;

namespace MotoGarage.Race;

/// <summary>
/// The practice ride's interface: speed and gear, the lap the rider is on and how far round it they are, a way back
/// to the garage and the on-screen riding controls (which carry the keyboard and gamepad too). It is the arena's
/// bottom screen: back (Esc, the gamepad's Start) leaves for the garage when no screen above it has the keys.
/// </summary>
public sealed class PracticeHud : UIScreen
{
    public const string Title = "圈数";
    public const string BackLabel = "返回车库";
    public const string HelpText = "W/S 油门与刹车 · A/D 转向 · 空格 手刹 · Shift 氮气 · C 视角 · R 复位 · Esc 返回车库";

    public ArenaObjects? arena;
    public UIButton backButton = null!;
    public UILabel lapLabel = null!, progressLabel = null!, speedLabel = null!, gearLabel = null!;
    public DrivingControlsHud controls = null!;
    TrackManager? _tracker;
    int _shownLap = -1, _shownPercent = -1;

    static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.72f);

    public static string LapText(int lap) => "第 " + lap + " 圈";
    public static string ProgressText(int percent) => "本圈 " + percent + "%";

    /// <summary>How far round the current lap, 0..99 percent.</summary>
    public static int LapPercent(float progressDistance, float lapLength)
    {
        if (!(lapLength > WaypointManager.MinimumLength) || !float.IsFinite(progressDistance)) return 0;
        float into = MathF.Max(0f, progressDistance) % lapLength;
        return Math.Clamp((int)(into / lapLength * 100f), 0, 99);
    }

    protected override void Start()
    {
        _tracker = TheManager.carObject ? TheManager.carObject!.GetComponent<TrackManager>() : null;
        BuildInterface();
        if (TheManager.carObject is { } car && car && car.GetComponent<TestTrackRider>() == null)
        {
            var rider = car.AddComponent<TestTrackRider>();
            rider.rig = TheManager.vehicleCamera;
            rider.onScreenControls = true;
            rider.cameraKey = GameObject.FindObjectOfType<UiManager>() == null;
        }
        Refresh();
    }

    void BuildInterface()
    {
        var root = UIFactory.Root("PracticeUI");
        backButton = GameUi.Button(root, "Back", BackLabel, new Vector2(190, 60), AnchorPoint.TopLeft, new Vector2(24, -24), BackToGarage, new Color(0.15f, 0.17f, 0.22f, 0.9f));
        var gauge = GameUi.At(UIFactory.Sprite(root.transform, "Gauge", "rounded", new Vector2(230, 110), Plate, depth: 4), AnchorPoint.TopLeft, new Vector2(24, -100));
        gearLabel = UIFactory.Label(gauge.transform, "Gear", "1", 44f, GameUi.Accent, 5, new Vector2(-72, 0));
        speedLabel = UIFactory.Label(gauge.transform, "Speed", "0", 58f, Color.white, 5, new Vector2(30, 10));
        UIFactory.Label(gauge.transform, "Unit", TheManager.currentSpeedUnit, 22f, new Color(1, 1, 1, 0.7f), 5, new Vector2(30, -36));

        var lapPanel = GameUi.At(UIFactory.Sprite(root.transform, "LapPanel", "rounded", new Vector2(220, 120), Plate, depth: 4), AnchorPoint.TopRight, new Vector2(-24, -24));
        UIFactory.Label(lapPanel.transform, "Title", Title, 22f, GameUi.Accent, 5, new Vector2(0, 36));
        lapLabel = UIFactory.Label(lapPanel.transform, "Lap", LapText(1), 36f, Color.white, 5, new Vector2(0, 0));
        progressLabel = UIFactory.Label(lapPanel.transform, "Progress", ProgressText(0), 22f, new Color(1, 1, 1, 0.8f), 5, new Vector2(0, -36));

        // In a race the race screen reads out the speed, gear, place and lap itself.
        bool racing = GameObject.FindObjectOfType<UiManager>() != null;
        gauge.gameObject.SetActive(!racing);
        lapPanel.gameObject.SetActive(!racing);

        controls = DrivingControlsHud.Create(root);
        // On a dark strip (the help line crosses white road markings), kept on the window's bottom edge.
        var helpStrip = GameUi.At(UIFactory.Sprite(root.transform, "HelpStrip", "rounded", new Vector2(640, 34), new Color(0.05f, 0.06f, 0.08f, 0.55f), 4), AnchorPoint.Bottom, new Vector2(0, 13));
        var help = UIFactory.Label(root.transform, "Help", HelpText, 20f, new Color(1, 1, 1, 0.85f), 5);
        helpStrip.width = help.printedSize.X + 40f;
        help.anchorTarget = helpStrip;
        help.anchorPoint = AnchorPoint.Center;
        content = root.gameObject;
        keyNavigation = false; // the arrows ride the bike
        Open();
    }

    /// <summary>Back: in a race the pause menu (it offers the garage); otherwise, or once the race is over, the garage.</summary>
    public override void OnBack()
    {
        if (GameObject.FindObjectOfType<UiManager>() is { } race && race.Pause()) return;
        BackToGarage();
    }

    public void BackToGarage() => SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (TheManager.vehicleController is { } bike && bike)
        {
            speedLabel.text = MenuController.SpeedText(bike.speed, TheManager.mileMultiplier);
            gearLabel.text = MenuController.GearText(bike.direction, bike.speed, bike.currentGear);
        }
        if (_tracker == null || arena == null) return;
        int lap = _tracker.CurrentLap, percent = LapPercent(_tracker._progressDistance, arena.route.Length);
        if (lap != _shownLap) { lapLabel.text = LapText(lap); _shownLap = lap; }
        if (percent != _shownPercent) { progressLabel.text = ProgressText(percent); _shownPercent = percent; }
    }
}
