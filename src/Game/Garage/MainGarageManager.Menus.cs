using System.Collections;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The menu state machine: <see cref="currentMenu"/> and <see cref="currentCustomizationMenu"/> (which also drive the
/// banner), the back operation as a table of steps per state, the car browser, and the title changes.
/// </summary>
public sealed partial class MainGarageManager
{
    string _currentMenu = GarageMenus.Garage;
    string _currentCustomizationMenu = GarageMenus.Main;
    /// <summary>"SettingsMenu" while the settings overlay is open, else empty.</summary>
    public string currentAltMenu = "";

    /// <summary>
    /// What <see cref="BackButton"/> does in each menu state. Each menu registers its own row; a state with no row
    /// has no back step (the customisation editors add rows per sub-menu under <see cref="GarageMenus.Visual"/>).
    /// </summary>
    public readonly Dictionary<string, Action> backSteps = new();
    /// <summary>Back steps of the customisation sub-menus, run when the menu is "Visual".</summary>
    public readonly Dictionary<string, Action> customizationBackSteps = new();

    public string currentMenu
    {
        get => _currentMenu;
        set
        {
            _currentMenu = value;
            Log.Info("Garage menu: " + value);
            Banner(GarageMenus.MenuShowsBanner(value));
        }
    }

    public string currentCustomizationMenu
    {
        get => _currentCustomizationMenu;
        set
        {
            _currentCustomizationMenu = value;
            Log.Info("Customisation menu: " + value);
            Banner(GarageMenus.SubMenuShowsBanner(value));
        }
    }

    static void Banner(bool show)
    {
        if (show) Ad.ins.ShowBannerAd(); else Ad.ins.CloseBannerAd();
    }

    /// <summary>The rows of the back table this file owns; other menus add theirs in their own partial files.</summary>
    void RegisterBackSteps()
    {
        backSteps[GarageMenus.Upgrade] = BackFromUpgrade;
        backSteps[GarageMenus.Visual] = BackFromCustomization;
        backSteps[GarageMenus.Parts] = BackFromParts;
        backSteps[GarageMenus.LookCar] = ExitLook;
        backSteps[GarageMenus.Drive] = OpenCars;
        backSteps[GarageMenus.Maps] = BackToCarsButton;
        customizationBackSteps[GarageMenus.Main] = BackFromCustomizationMain;
        RegisterMenuBackSteps();
    }

    /// <summary>Later menus (customisation editors, maps, settings) add their rows here.</summary>
    partial void RegisterMenuBackSteps();

    /// <summary>Leaves the current sub-menu. Never runs under an open overlay: the overlay takes the back press.</summary>
    public void BackButton()
    {
        if (overlayOpen) return;
        BeforeBack();
        SetActiveAllButtons(true);
        if (cameraRotatePivot != null) cameraRotatePivot.reset = true;
        if (currentAltMenu == GarageMenus.SettingsMenu)
        {
            BackFromSettings();
            return;
        }
        if (backSteps.TryGetValue(currentMenu, out var step)) step();
    }

    /// <summary>Clean-up every back step starts with (the vertical selector's dots, once customisation has them).</summary>
    partial void BeforeBack();

    /// <summary>The settings overlay closes over whatever menu was open.</summary>
    void BackFromSettings()
    {
        if (settings != null && settings.isOpen) settings.Close();
        else settingsParent?.SetActive(false);
        if (currentMenu == GarageMenus.Garage) { selectCarParent?.SetActive(true); carsMenuParent?.SetActive(true); }
        else if (currentMenu == GarageMenus.Maps) mapsMenuParent?.SetActive(true);
        else if (currentMenu == GarageMenus.Drive) driveParent?.SetActive(true);
        topLeftButtonsParent?.SetActive(true);
        backButtonObject?.SetActive(false);
        DisableBlur();
        currentAltMenu = "";
        ApplyDistanceUnit();
        FillDashboard();
    }

    void BackFromUpgrade()
    {
        ChangeTitle(GarageTitlePlace.BackFromMenu);
        upgradeParent?.SetActive(false);
        mainButtonsPivot?.SetActive(true);
        ShowMainControls();
        PoseBackFromUpgrades();
        cameraDragObject?.SetActive(true);
        performanceBarsParent?.SetActive(true);
        currentMenu = GarageMenus.Garage;
    }

    void BackFromCustomization()
    {
        if (customizationBackSteps.TryGetValue(currentCustomizationMenu, out var step)) step();
    }

    void BackFromCustomizationMain()
    {
        ChangeTitle(GarageTitlePlace.BackFromMenu);
        PoseBackFromCustomizationMain();
        performanceBarsParent?.SetActive(true);
        visualParent?.SetActive(false);
        ShowMainControls();
        currentMenu = GarageMenus.Garage;
        AfterCustomizationClosed();
    }

    /// <summary>The customisation menu restores what it put away (its own partial file).</summary>
    partial void AfterCustomizationClosed();

    /// <summary>The body parts menu closes like the other sub-menus.</summary>
    void BackFromParts()
    {
        ChangeTitle(GarageTitlePlace.BackFromMenu);
        partsParent?.SetActive(false);
        ShowMainControls();
        PoseBackFromCustomizationMain();
        performanceBarsParent?.SetActive(true);
        currentMenu = GarageMenus.Garage;
    }

    /// <summary>The main controls and top buttons back, the back control away.</summary>
    void ShowMainControls()
    {
        selectCarParent?.SetActive(true);
        topLeftButtonsParent?.SetActive(true);
        backButtonObject?.SetActive(false);
    }

    /// <summary>The car browser (also the way out of the drive panel).</summary>
    public void OpenCars()
    {
        if (overlayOpen) return;
        driveParent?.SetActive(false);
        selectCarParent?.SetActive(true);
        carsMenuParent?.SetActive(true);
        openCarsButtonObject?.SetActive(false);
        cameraDragObject?.SetActive(true);
        PoseCarBrowser();
        SetActiveArrows();
        currentMenu = GarageMenus.Garage;
    }

    /// <summary>Rides the bike on the turntable from now on.</summary>
    public void SelectCarButton()
    {
        if (overlayOpen || !IsOwned(currentCarID)) return;
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, currentCarID);
        OpenFirstMenu();
    }

    /// <summary>The garage with the chosen bike alone on the turntable and the browser put away.</summary>
    public void OpenFirstMenu()
    {
        carsMenuParent?.SetActive(false);
        driveParent?.SetActive(false);
        openCarsButtonObject?.SetActive(true);
        PoseFirstMenu();
        string stored = PlayerPrefs.GetString(PrefKeys.CurrentCarID);
        int index = RackIndexOf(stored);
        if (index < 0) return;
        for (int i = 0; i < cars.Length; i++) if (i != index) cars[i].SetActive(false);
        ShowRackCar(index);
        TheManager.GetCurrentCarValues(true);
        UpdateCarValues();
        UpdateMaterials();
        UpdateCarLeds();
        TheManager.SetPartColors();
        ShowOwnedControls();
        StartCoroutine(KeepInPlace());
    }

    /// <summary>Arrows, settings and market on or off (a dialog turns them off), then the arrow rule.</summary>
    public void SetActiveAllButtons(bool active)
    {
        foreach (var b in new[] { rightArrow, leftArrow, settingsButton, marketButton })
            if (b != null) b.isEnabled = active;
        if (active) SetActiveArrows();
    }

    /// <summary>Replays the title's fade and changes the texts a quarter second later (real time).</summary>
    public void ChangeTitle(GarageTitlePlace place)
    {
        var (title, subtitle) = GarageTitles.For(place);
        ChangeTitle(title, subtitle);
    }

    public void ChangeTitle(string title, string? subtitle)
    {
        if (_titleCo != null) StopCoroutine(_titleCo);
        _titleCo = StartCoroutine(ChangeTitleLater(title, subtitle));
    }

    Coroutine? _titleCo;

    IEnumerator ChangeTitleLater(string title, string? subtitle)
    {
        if (titleLabel != null) TheManager.AlphaTweener(titleLabel.gameObject);
        if (subtitleLabel != null) TheManager.AlphaTweener(subtitleLabel.gameObject);
        yield return new WaitForSecondsRealtime(0.25f);
        if (titleLabel != null) titleLabel.text = title;
        if (subtitleLabel != null && subtitle != null) subtitleLabel.text = subtitle;
        _titleCo = null;
    }
}
