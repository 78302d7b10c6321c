using System.Collections;
using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>Leaving the garage to ride: the drive panel with its two modes, and the maps button.</summary>
public sealed partial class MainGarageManager
{
    public const string FreeRoamScene = "Freeroam";
    public GameObject? driveModesPivot;
    public UIButton? freeModeButton, trafficModeButton;
    /// <summary>True from the moment a drive starts until the scene goes, so a second press does nothing.</summary>
    public bool leaving { get; private set; }

    /// <summary>The drive entry (owned bikes only): the drive-mode panel slides in.</summary>
    public void DriveButton()
    {
        if (overlayOpen || leaving || currentMenu != GarageMenus.Garage || !IsOwned(currentCarID)) return;
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, currentCarID);
        TheManager.currentCarID = currentCarID;
        carsMenuParent?.SetActive(false);
        selectCarParent?.SetActive(false);
        driveParent?.SetActive(true);
        PoseDrivePanel();
        if (driveModesPivot != null)
        {
            driveModesPivot.transform.localPosition = new Vector3(250f, 0f, 0f);
            TheManager.PositionTweener(driveModesPivot);
        }
        currentMenu = GarageMenus.Drive;
    }

    public void FreeModeButton() => StartDrive(false);
    public void TrafficModeButton() => StartDrive(true);

    void StartDrive(bool traffic)
    {
        if (overlayOpen || leaving || currentMenu != GarageMenus.Drive || !IsOwned(PlayerPrefs.GetString(PrefKeys.CurrentCarID))) return;
        TheManager.trafficMode = traffic;
        leaving = true;
        StartCoroutine(LeaveFor(FreeRoamScene));
    }

    /// <summary>The drive sequence: the closing fade, and after 0.3 s the loader opens the scene.</summary>
    IEnumerator LeaveFor(string scene)
    {
        PlayFader(fadeClose);
        yield return new WaitForSecondsRealtime(0.3f);
        SceneLoaderManager.LoadThroughLoader(scene);
        Ad.ins.CloseBannerAd();
    }

    /// <summary>The maps button (owned bikes only): rides into the free-roam map at once, keeping the traffic mode.</summary>
    public void OpenMapsButton()
    {
        if (overlayOpen || leaving || currentMenu != GarageMenus.Garage || !IsOwned(currentCarID)) return;
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, currentCarID);
        leaving = true;
        SceneLoaderManager.LoadThroughLoader(FreeRoamScene);
    }

    public const string RaceScene = "Arena";
    public UIButton? raceModeButton;

    /// <summary>The drive panel's race: the selected bike against three riders on the circuit.</summary>
    public void RaceModeButton()
    {
        if (overlayOpen || leaving || currentMenu != GarageMenus.Drive || !IsOwned(PlayerPrefs.GetString(PrefKeys.CurrentCarID))) return;
        leaving = true;
        StartCoroutine(LeaveFor(RaceScene));
    }

    /// <summary>The race's difficulty beside the race button: 简单, 普通, 困难 in turn, kept in the store.</summary>
    public UIButton? difficultyButton;

    public void DifficultyButton()
    {
        if (overlayOpen || leaving || currentMenu != GarageMenus.Drive) return;
        Race.RaceDifficulty.Next();
        if (difficultyButton?.GetComponentInChildren<UILabel>() is { } label) label.text = Race.RaceDifficulty.Name(Race.RaceDifficulty.current);
    }
}
