using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Platform;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Scenes;

/// <summary>
/// A plain garage until the real one lands: runs the garage start, turns the current motorcycle on a stand and offers
/// the two drive modes.
/// </summary>
public sealed class StandInGarage : Component
{
    public static readonly Vector4 FreeDriveButton = new(1280 / 2f - 230, 600, 220, 72);
    public static readonly Vector4 TrafficDriveButton = new(1280 / 2f + 10, 600, 220, 72);
    public const string FreeDriveLabel = "自由驾驶";
    public const string TrafficDriveLabel = "交通模式";

    /// <summary>False until the garage has set the time of day to noon once in this run.</summary>
    public static bool hourSet;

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
        Ad.ins.ShowBannerAd();
    }

    protected override void Update()
    {
        if (_car) _car!.transform.rotation = VectorMath.Euler(0f, 150f + Time.unscaledTime * 12f, 0f);
        if (AdScreen.covering) return;
        if (Input.GetKeyDown(KeyCode.Return) || VirtualPointer.PressedIn(FreeDriveButton)) Drive(false);
        else if (Input.GetKeyDown(KeyCode.T) || VirtualPointer.PressedIn(TrafficDriveButton)) Drive(true);
    }

    /// <summary>Leaves for the free-roam scene through the loader.</summary>
    public void Drive(bool withTraffic)
    {
        TheManager.trafficMode = withTraffic;
        Ad.ins.CloseBannerAd();
        SceneLoaderManager.LoadThroughLoader(SceneNames.Freeroam);
    }
}
