using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;

namespace MotoGarage.Scenes;

/// <summary>
/// The map's small head-up display until the full free-roam interface lands: speed, gear, a way back to the garage,
/// and the on-screen riding controls, which also carry the keyboard and gamepad. It is the map's bottom screen: back
/// (Esc, the gamepad's Start) leaves for the garage when no screen above it has the keys.
/// </summary>
public sealed class FreeroamHud : UIScreen
{
    public const string BackLabel = "返回车库";
    public const string HelpText = "W/S 油门与刹车 · A/D 转向 · 空格 手刹 · Shift 氮气 · C 视角 · R 复位 · Esc 返回车库";

    public UIButton backButton = null!;
    public UILabel speedLabel = null!, unitLabel = null!, gearLabel = null!;
    public DrivingControlsHud controls = null!;
    public UISprite helpStrip = null!;

    protected override void Start()
    {
        BuildInterface();
        if (TheManager.carObject is { } car && car && car.GetComponent<TestTrackRider>() == null)
        {
            var rider = car.AddComponent<TestTrackRider>();
            rider.rig = TheManager.vehicleCamera;
            rider.onScreenControls = true;
        }
    }

    void BuildInterface()
    {
        var root = UIFactory.Root("FreeroamUI");
        backButton = StandInUi.Button(root, "Back", BackLabel, new Vector2(190, 60), AnchorPoint.TopLeft, new Vector2(24, -24), BackToGarage, new Color(0.15f, 0.17f, 0.22f, 0.9f));
        // Under the back button: the bottom corners hold the pedals and the steering, the top middle and right the adverts.
        var panel = StandInUi.At(UIFactory.Sprite(root.transform, "Gauge", "rounded", new Vector2(230, 110), new Color(0.05f, 0.06f, 0.08f, 0.72f), depth: 4), AnchorPoint.TopLeft, new Vector2(24, -100));
        gearLabel = UIFactory.Label(panel.transform, "Gear", "1", 44f, StandInUi.Accent, 5, new Vector2(-72, 0));
        speedLabel = UIFactory.Label(panel.transform, "Speed", "0", 58f, Color.white, 5, new Vector2(30, 10));
        unitLabel = UIFactory.Label(panel.transform, "Unit", TheManager.currentSpeedUnit, 22f, new Color(1, 1, 1, 0.7f), 5, new Vector2(30, -36));
        controls = DrivingControlsHud.Create(root);
        // On a dark strip (the help line crosses white road markings), kept on the window's bottom edge.
        helpStrip = StandInUi.At(UIFactory.Sprite(root.transform, "HelpStrip", "rounded", new Vector2(640, 34), new Color(0.05f, 0.06f, 0.08f, 0.55f), 4), AnchorPoint.Bottom, new Vector2(0, 13));
        var help = UIFactory.Label(root.transform, "Help", HelpText, 20f, new Color(1, 1, 1, 0.85f), 5);
        helpStrip.width = help.printedSize.X + 40f;
        help.anchorTarget = helpStrip;
        help.anchorPoint = AnchorPoint.Center;
        content = root.gameObject;
        keyNavigation = false; // the arrows ride the bike
        Open();
    }

    public override void OnBack() => BackToGarage();

    protected override void Update()
    {
        var bike = TheManager.vehicleController;
        if (bike == null || !bike) return;
        speedLabel.text = SpeedText(bike.speed, TheManager.mileMultiplier);
        gearLabel.text = GearText(bike.direction, bike.speed, bike.currentGear);
    }

    public static string SpeedText(float kmh, float mileMultiplier) => NumberText.N0(kmh * mileMultiplier);

    /// <summary>Backing up is slow; a fast slide that points the bike against its travel is no reverse gear.</summary>
    const float ReverseShownBelowKmh = 20f;

    /// <summary>"R" while backing up, otherwise the gear number from 1.</summary>
    public static string GearText(int direction, float kmh, int gear) =>
        direction == -1 && kmh < ReverseShownBelowKmh ? "R" : (gear + 1).ToString();

    public void BackToGarage() => SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);
}
