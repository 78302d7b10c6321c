using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;

namespace MotoGarage.Scenes;

/// <summary>
/// A plain garage until the real one lands: runs the garage start, turns the current motorcycle on a stand and offers
/// the two drive modes and a rewarded cash video. It is the garage's bottom screen: Return drives off without traffic.
/// </summary>
public sealed class StandInGarage : UIScreen
{
    public const string FreeDriveLabel = "自由驾驶";
    public const string TrafficDriveLabel = "交通模式";
    public const string VideoCashLabel = "看视频 领500现金";
    public const int VideoCash = 500;

    /// <summary>False until the garage has set the time of day to noon once in this run.</summary>
    public static bool hourSet;

    public UIButton freeDriveButton = null!, trafficDriveButton = null!, videoCashButton = null!;
    public UILabel cashLabel = null!;
    GameObject? _car;

    protected override void Start()
    {
        if (!hourSet) { TheManager.theGameHour = 12f; hourSet = true; }
        TheManager.menu = true;
        TheManager.currentPlayerName = "";
        TheManager.currentScene = SceneNames.MainGarage;
        TheManager.InitializeFirstStart();
        TheManager.mainGarageOpenedCount++;
        SceneLoaderManager.ReloadCurrentCar();
        _car = StandInCar.Place(Vector3.Zero, 150f);
        BuildInterface();
        Ad.ins.ShowBannerAd();
        Log.Info("Garage ready.");
    }

    void BuildInterface()
    {
        var root = UIFactory.Root("GarageUI");
        var title = StandInUi.At(UIFactory.Label(root.transform, "Title", "车库 · " + TheManager.currentCarID, 40f, depth: 5), AnchorPoint.TopLeft, new Vector2(40, -40));
        title.pivot = new Vector2(0, 1);
        cashLabel = StandInUi.At(UIFactory.Label(root.transform, "Cash", "", 30f, depth: 5), AnchorPoint.TopLeft, new Vector2(40, -96));
        cashLabel.pivot = new Vector2(0, 1);
        // Wide windows put the sky behind these white labels.
        title.effect = cashLabel.effect = LabelEffect.Shadow;
        freeDriveButton = StandInUi.Button(root, "FreeDrive", FreeDriveLabel, new Vector2(230, 76), AnchorPoint.Bottom, new Vector2(-130, 50), () => Drive(false));
        trafficDriveButton = StandInUi.Button(root, "TrafficDrive", TrafficDriveLabel, new Vector2(230, 76), AnchorPoint.Bottom, new Vector2(130, 50), () => Drive(true));
        videoCashButton = StandInUi.Button(root, "VideoCash", VideoCashLabel, new Vector2(280, 64), AnchorPoint.Right, new Vector2(-40, 0), WatchForCash, new Engine.Rendering.Color(0.2f, 0.55f, 0.3f, 1f));
        content = root.gameObject;
        keyNavigation = false; // Return drives off, T with traffic
        Open();
        RefreshCash();
    }

    public override void OnSubmit() => Drive(false);
    /// <summary>The garage is the bottom of the game: back leaves nothing.</summary>
    public override void OnBack() { }

    void RefreshCash() => cashLabel.text = "现金 " + NumberText.N0(TheManager.cash);

    protected override void Update()
    {
        if (_car) _car!.transform.rotation = VectorMath.Euler(0f, 150f + Time.unscaledTime * 12f, 0f);
        if (!UISystem.current.screens.hasModal && Input.GetKeyDown(KeyCode.T)) Drive(true);
    }

    /// <summary>Leaves for the free-roam scene through the loader.</summary>
    public void Drive(bool withTraffic)
    {
        TheManager.trafficMode = withTraffic;
        Ad.ins.CloseBannerAd();
        SceneLoaderManager.LoadThroughLoader(SceneNames.Freeroam);
    }

    /// <summary>A rewarded video pays cash; closed early, it says why nothing was paid.</summary>
    public void WatchForCash() => Ad.ins.ShowRewardVideoAd(rewarded =>
    {
        if (!rewarded) { Toast.ins.Show("获取失败 视频未播放结束"); return; }
        TheManager.AddCash(VideoCash);
        RefreshCash();
        Toast.ins.Show("获得 " + NumberText.N0(VideoCash) + " 现金");
    });
}
