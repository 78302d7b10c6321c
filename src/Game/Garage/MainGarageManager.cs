using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Content.Sounds;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;

namespace MotoGarage.Garage;

/// <summary>
/// The garage scene's controller: builds the showroom rack of every bike once, lets the player browse it, shows the
/// shown bike's price, bars and statistics, and runs the garage's menus (browser, upgrades, drive panel, look mode),
/// purchases and camera rig. The partial files hold one concern each; later menus add theirs the same way and
/// register their back steps in <see cref="backSteps"/>.
/// </summary>
public sealed partial class MainGarageManager : Component
{
    static MainGarageManager() => RunState.Capture(typeof(MainGarageManager));

    /// <summary>False until the garage has set the sky hour once in this run.</summary>
    public static bool hourSet;

    public bool garageLoaded;
    public float mileMultiplier = 1f;
    public string currentTuningType = "Visual";
    public int dotDistance = 80;

    // Panels shown and hidden by the menus (built by GarageInterface).
    public GameObject? selectCarParent, carsMenuParent, topLeftButtonsParent, backButtonObject, customizationButtonsParent;
    public GameObject? carDashboardParent, carLockedParent, cashPriceParent, diamondPriceParent, performanceBarsParent;
    public GameObject? upgradeParent, visualParent, partsParent, driveParent, mapsMenuParent, settingsParent, lookParent;
    public GameObject? openCarsButtonObject, selectButtonObject, currentBikeMark, helpLine;
    public UIButton? rightArrow, leftArrow, settingsButton, marketButton, mapsButton, driveButton, upgradeButton, lookButton;
    public UILabel? titleLabel, subtitleLabel, cashLabel, diamondLabel, cashPriceLabel, diamondPriceLabel, bikeNameLabel;
    public UILabel? totalDistanceLabel, topSpeedLabel, bestJumpLabel, distanceUnitLabel, speedUnitLabel;
    public UISprite? torqueBar, handlingBar, offroadBar;
    public GameObject? fadeStart, fadeLoading, fadeClose, transitionFader;

    /// <summary>Hall objects: the rack position on the turntable and the sky of the hour.</summary>
    public Transform? carPosition;
    public TimeOfDaySky? sky;

    public AudioSource? uiAudio;
    public AudioClip? carPurchasedClip, upgradeClip, selectorClip;
    public AudioClip[] installPartClips = Array.Empty<AudioClip>();

    protected override void Start()
    {
        SetSkyHour();
        TheManager.menu = true;
        garageLoaded = false;
        cameraStartZ = myCamera?.localPosition.Z ?? 0f;
        currentMenu = GarageMenus.Garage;
        startedCameraCenterPos = cameraCenter?.position ?? Vector3.Zero;
        TheManager.currentPlayerName = "";
        TheManager.currentScene = "MainGarage";
        TheManager.GetMaterials();
        PlayerPrefs.SetInt(PrefKeys.MainGarageOpenedNew, PlayerPrefs.GetInt(PrefKeys.MainGarageOpenedNew) + 1);
        if (mainCamera != null && Screen.width > 0 && Screen.height > 0 && (float)Screen.width / Screen.height <= 1.5f && screenRatioPivot != null)
            screenRatioPivot.localPosition += new Vector3(0f, 0f, -0.5f);
        bool firstStart = TheManager.InitializeFirstStart();
        TheManager.GarageStartSaves();
        TheManager.mainGarageOpenedCount++;
        PlayFader(TheManager.mainGarageOpenedCount == 1 ? fadeStart : fadeLoading);
        InstantiateCars();
        startedCameraCenterPos = cameraCenter?.position ?? Vector3.Zero;
        ApplyDistanceUnit();
        UpdateMainLabels();
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        blurEffect = mainCamera?.GetComponent<Blur>();
        SetActiveArrows();
        if (titleLabel != null) titleLabel.text = GarageTitles.For(GarageTitlePlace.SceneStart).title;
        TheManager.cameraPosition = myCamera;
        FillDashboard();
        RegisterBackSteps();
        WireSettings();
        garageScreen?.Open();
        StartSettingsAndPrompts(firstStart);
        OpenShopEntry();
        Log.Info("Garage ready.");
    }

    /// <summary>The first garage of a run sets noon; later ones keep the hour of the last ride.</summary>
    void SetSkyHour()
    {
        if (!hourSet)
        {
            TheManager.theGameHour = 12f;
            hourSet = true;
        }
        if (sky != null)
        {
            sky.hour = TheManager.theGameHour;
            sky.Apply();
        }
    }

    /// <summary>The stored unit ("KM" or "Mile") becomes current; any other value leaves the unit as it is.</summary>
    void ApplyDistanceUnit()
    {
        TheManager.ApplyStoredDistanceUnit();
        mileMultiplier = TheManager.mileMultiplier;
    }

    /// <summary>The cash and diamond balances at the top of the screen.</summary>
    public void UpdateMainLabels()
    {
        if (cashLabel != null) cashLabel.text = NumberText.N0(TheManager.cash);
        if (diamondLabel != null) diamondLabel.text = NumberText.N0(TheManager.diamonds);
    }

    /// <summary>Distance, top speed and best jump of the shown bike.</summary>
    void FillDashboard()
    {
        string Key(string suffix) => TheManager.CarKey(currentCarID, suffix);
        var (distance, top, jump) = GarageDashboard.Texts(StoredSettings.Record(Key(PrefKeys.TotalDrive)),
            StoredSettings.Record(Key(PrefKeys.TopSpeed)), StoredSettings.Record(Key(PrefKeys.BestJump)), mileMultiplier);
        SetDashboard(distance, top, jump);
    }

    void SetDashboard(string distance, string top, string jump)
    {
        if (totalDistanceLabel != null) totalDistanceLabel.text = distance;
        if (topSpeedLabel != null) topSpeedLabel.text = top;
        if (bestJumpLabel != null) bestJumpLabel.text = jump;
    }

    /// <summary>A full-window fader plays from opaque to clear.</summary>
    static void PlayFader(GameObject? fader)
    {
        if (fader == null) return;
        fader.SetActive(true);
        TheManager.AlphaTweener(fader);
    }

    void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip != null && uiAudio != null) uiAudio.PlayOneShot(clip, volume);
    }

    static bool Alive(Component? c) => c != null && c;
}
