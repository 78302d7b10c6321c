using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Content.Sounds;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Freeroam;

/// <summary>
/// The single controller of free-roam play: its creation, the per-frame loop, the HUD it drives, the odometer and
/// records, pause and its settings, the cameras, the driving aids and leaving the map. Split by concern into partial
/// files; scoring, events, speed cameras and pickups are further partials sharing this state.
/// </summary>
public sealed partial class MenuController : Component
{
    static MenuController() => RunState.Capture(typeof(MenuController));

    public const string ClickSoundPath = "Audios/GeneralClick", CrashHumanPath = "Audios/CrashHuman/";
    public const string TPS = "TPS", Inside = "Inside", Hood = "Hood", Cinematic = "Cinematic";

    /// <summary>The scene's gameplay bootstrap.</summary>
    public GamePlayManager? gpm;
    /// <summary>The gameplay camera's far plane at map start (set by the bootstrap from the graphics level).</summary>
    public float defaultCameraFar;

    bool _paused;
    public float mileMultiplier = 1f;
    public float driveKM, driftKM, jumpKM;
    public float startedDriveKM, startedCarDriveKM, startedDriftKM, startedJumpKM;
    public Vector3 lastCarPosition, currentCarPosition;
    public float topSpeed, bestJump;
    public string currentCameraMode = "";
    public int currentCameraModeNumber;
    public bool usingCinematicCamera;
    public int previousCinematicRandom;
    public bool headLightsOn;
    public float stockTpsHeight;
    public float defaultRange;
    public bool resetingCar, restartingCar;
    public int eventLevel;
    public int eventLevelNoZero = 1;
    public float closestDistance = 1_000_000f;
    public float driftMultiplier = 1f;
    public bool stopScore, driftEventMode, finished, scorePopupDisabled;
    /// <summary>Where the car left the ground (set by the trigger router at take-off).</summary>
    public Vector3 jumpedPoint;
    public GameObject? riderObject;
    public BikeController? vehicleController;
    public AudioSource? effectsSource;
    public AudioClip? clickSound, boxImpactClip;
    public AudioClip[] crashHumanClips = Array.Empty<AudioClip>();

    /// <summary>The chase camera's field of view range at creation; speed boosts and speed cameras restore it.</summary>
    public static float defMinFOV = 55f, defMaxFOV = 72f;

    /// <summary>The pause menu is open. Setting it also drives the adverts: a banner while riding, an interstitial each way.</summary>
    public bool paused
    {
        get => _paused;
        set
        {
            _paused = value;
            if (value) { Ad.ins.CloseBannerAd(); Ad.ins.ShowInterstitialAd(); }
            else { Ad.ins.ShowInterstitialAd(); Ad.ins.ShowBannerAd(); }
        }
    }

    protected override void Awake()
    {
        BuildInterface();
        hudScreen.Open();
        stopScore = driftEventMode = finished = false;
        TheManager.burnedTires = false;
        faderpanel.SetActive(true);
        TheManager.GetCurrentCarValues(true);
        ShowControllerType(PlayerPrefs.GetInt(TheManager.PlayerKey(PrefKeys.CurrentControllerType)));
        scorePopupDisabled = true;
        startedDriveKM = StoredSettings.Record(TheManager.PlayerKey(PrefKeys.DriveKM));
        if (TheManager.vehicleCamera is { } rig && rig) { defMinFOV = rig.minimumFOV; defMaxFOV = rig.maximumFOV; }
        _musicVolume = StoredSettings.AudioVolume;
        MusicVolume(_musicVolume);
        clickSound ??= Resources.Load<AudioClip>(ClickSoundPath);
        eventLevelNoZero = Math.Clamp(eventLevel, 1, 10);
        DisableHeadLights();
        if (DistanceUnit.FromStored(PlayerPrefs.GetString(TheManager.PlayerKey(PrefKeys.DistanceUnit))) is { } unit) UseUnits(unit);
        crashHumanClips = Resources.LoadAll<AudioClip>(CrashHumanPath);
        string car = TheManager.currentCarID;
        startedCarDriveKM = StoredSettings.Record(TheManager.CarKey(car, PrefKeys.TotalDrive));
        startedDriftKM = StoredSettings.Record(TheManager.CarKey(car, PrefKeys.TotalDrift));
        startedJumpKM = StoredSettings.Record(TheManager.CarKey(car, PrefKeys.TotalJump));
    }

    protected override void Start()
    {
        var carObject = TheManager.carObject;
        riderObject = carObject != null && carObject ? carObject.transform.Find("Rider")?.gameObject : null;
        string car = TheManager.currentCarID;
        topSpeed = StoredSettings.Record(TheManager.CarKey(car, PrefKeys.TopSpeed));
        bestJump = StoredSettings.Record(TheManager.CarKey(car, PrefKeys.BestJump));
        _storedTopSpeed = topSpeed;
        defaultRange = TheManager.headLight?.range ?? 0f;
        Invoke(DisableRenderTexture, 0.1f);
        TheManager.SetBrakeMaterial(TheManager.BrakeLightsOnDefaultEmission);
        vehicleController = TheManager.liveVehicleController;
        StartRiding();
        StoreNotice.Attach(inGarage: false);
        StartMinimap();
        BuildCinematicPositions();
        ApplySensitivities();
        SetGuiSizes();
        UseTPSCamera();
        FitChaseView();
        if (vehicleController != null) vehicleController.mileMultiplier = TheManager.mileMultiplier;
        ResetCarInputs();
        Ad.ins.ShowFunnScreenVideoAd();
        Ad.ins.ShowBannerAd();
    }

    /// <summary>The car starts still where it was built, with the odometer sampling once a second of play.</summary>
    void StartRiding()
    {
        if (TheManager.carObject is not { } car || !car) return;
        if (car.GetComponent<CarCollision>() is { } router) router.menuController = this;
        if (vehicleController != null) vehicleController.handbrakeInput = 0f;
        lastCarPosition = currentCarPosition = car.transform.position;
        InvokeRepeating(UpdateDriveKM, 1f, 1f);
        if (TheManager.vehicleCamera is { } rig) stockTpsHeight = rig.height;
        if (vehicleController?.rigid is { } body) { body.velocity = Vector3.Zero; body.angularVelocity = Vector3.Zero; }
        StartCoroutine(KeepCarSamePlace());
        if (TheManager.currentGearShiftingType() == 1) EnableManualShifting();
        else EnableAutomaticShifting();
    }

    protected override void Update()
    {
        if (vehicleController == null || !vehicleController) return;
        TrackTopSpeed(vehicleController.speed);
        speedLabel.text = SpeedText(vehicleController.speed, mileMultiplier);
        gearLabel.text = GearText(vehicleController.direction, vehicleController.speed, vehicleController.currentGear);
        rpmNeedle.localRotation = VectorMath.Euler(0f, 0f, RevNeedleAngle(vehicleController.engineRPM, BikeController.RedlineRPM));
        ScoreFrame();
        EventsFrame();
        PressKeyButtons();
        MapViewKeys();
    }

    protected override void OnDestroy()
    {
        TheManager.UnregisterMarketHost(GameplaySceneName, this);
        StoreTopSpeed();
        Ad.ins.ShowFunnScreenVideoAd();
    }

    /// <summary>The jump, drift and cash-bonus steps of the loop; they belong to the scoring partial.</summary>
    partial void ScoreFrame();

    /// <summary>The events' per-frame upkeep (panels that hide themselves); it belongs to the event partials.</summary>
    partial void EventsFrame();

    MusicPlayer? _music;

    void MusicVolume(float volume)
    {
        if (_music == null || !_music) _music = GameObject.FindObjectOfType<MusicPlayer>();
        if (_music != null) _music.volume = volume;
    }
}
