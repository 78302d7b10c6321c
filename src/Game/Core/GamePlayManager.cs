using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Freeroam;
using MotoGarage.Platform;

namespace MotoGarage.Core;

/// <summary>
/// Bootstrap of a free-roam map scene: when created it builds the player's car at a random start point, places the
/// event starters the player has reached, loads the cash pickups, applies the graphics level and hands the scene to
/// the free-roam controller; while the scene runs it switches the city between its day and night looks.
/// Scene references are set by the scene that creates it.
/// </summary>
public partial class GamePlayManager : Component
{
    public const string CashParentsPath = "CashParents/0", TrafficSpawnerPath = "Misc/TrafficSpawner";
    /// <summary>The cash pickups of this map: the first city's set unless the scene names its own.</summary>
    public string cashParentsPath = CashParentsPath;
    /// <summary>The event starters (time trials, speed cameras) are laid on the first city's streets; other maps have none yet.</summary>
    public bool placesEventStarters = true;
    public const string NightObjectTag = "no";

    /// <summary>Event starter types with how many numbered starters each has, in placing order.</summary>
    public static readonly (string type, int count)[] EventStarterTypes =
    {
        ("TimeTrial", 7), ("Parkour", 5), ("SpeedCamera", 10), ("DriftExtreme", 4),
    };

    /// <summary>No reader.</summary>
    public GameObject? camera;
    public BikeController? vehicleController;
    public MenuController? menuController;
    public GameObject? carStartPositionMain;
    public int i;
    /// <summary>No reader.</summary>
    public GameObject[] cashParents = Array.Empty<GameObject>();
    public bool nightTime;
    public GameObject? detailAreasParent;
    public GameObject? cashParent;
    public Light? directionalLight;
    /// <summary>No reader.</summary>
    public GameObject? uiroot;
    public GameObject? trafficSpawnerObject;
    public TimeOfDaySky? todSky;
    public TimeOfDayTime? todTime;
    public LightFlare? directinalLightLensFlare;
    public Texture2D? mainBuildingAtlasNight, mainBuildingAtlasDay;
    public Material? mainBuildingMaterial;
    public GameObject[] nightObjects = Array.Empty<GameObject>();
    public GameObject[] detailAreas = Array.Empty<GameObject>();
    public GameObject? cityParent, offroadParent, airportParent, portParent;
    public GameObject? cityAirportConnection, cityOffroadConnection, airportOffroadConnection, portCityConnection;
    public GameObject? cityDetailsParent;
    public GameObject? trafficManager;
    public GameObject? eventsParent;

    protected override void Awake()
    {
        nightObjects = GameObject.FindGameObjectsWithTag(NightObjectTag);
        SetActiveAllDetailAreas(false);
        TheManager.currentScene = "Gameplay";
        TheManager.menu = false;
        TheManager.driftExtremeMode = false;
        TheManager.driftMode = false;
        Time.timeScale = 1f;

        TheManager.CreateCarForGamePlay((placesEventStarters ? Content.Events.PlaytestStart.Place(TheManager.playtestStarter, transform) : null) ?? PickStartPoint());
        vehicleController = TheManager.vehicleController;
        TheManager.EnableCarSounds(true);
        var rig = TheManager.vehicleCamera!;
        EventIconRotator.ct = rig.transform;
        TheManager.currentEventParent = eventsParent;
        if (placesEventStarters) PlaceEventStarters();
        if (Resources.Exists(cashParentsPath))
            cashParent = Instantiate(Resources.Load<GameObject>(cashParentsPath)!, Vector3.Zero, Quaternion.Identity);

        TheManager.mainGamePlayCam = rig.cam;
        float far = ApplyGraphicsLevel(TheManager.currentGraphicsLevel());
        if (menuController != null) menuController.defaultCameraFar = far;
        TheManager.menuController = menuController;
        if (menuController != null) menuController.gpm = this;
        TheManager.cameraPosition = rig.cam?.transform;
        if (TheManager.carObject?.GetComponent<BikeSurfaceEffects>() is { } effects) effects.offroadRoot = offroadParent?.transform;
        AttachOrRemoveTraffic();
    }

    protected override void Start()
    {
        if (vehicleController != null)
            foreach (var wheel in new[] { vehicleController.frontWheel, vehicleController.rearWheel })
                wheel.wheelCollider.ConfigureVehicleSubsteps(5f, 12, 15);
        if (todSky != null) SceneLook.StartSky(todSky, TheManager.theGameHour, _applyLook ??= ApplyLook);
    }

    protected override void Update()
    {
        if (directionalLight != null && directinalLightLensFlare != null) directinalLightLensFlare.color = directionalLight.color;
        FollowSky();
    }

    /// <summary>Shows or hides the first child of every detail area.</summary>
    public void SetActiveAllDetailAreas(bool active)
    {
        foreach (var area in detailAreas)
            if (area && area.transform.childCount > 0) area.transform.GetChild(0).gameObject.SetActive(active);
    }

    /// <summary>Any start point but the last (with one start point, that one).</summary>
    Transform PickStartPoint()
    {
        var starts = carStartPositionMain!.transform;
        int index = GameRandom.Range(0, Math.Max(1, starts.childCount - 1));
        return starts.GetChild(index);
    }

    /// <summary>Each starter at the level the player has reached; a level without an authored starter places none.</summary>
    void PlaceEventStarters()
    {
        foreach (var (type, count) in EventStarterTypes)
            for (i = 0; i < count; i++)
            {
                string path = EventStarterPath(type, i, Engine.Prefs.PlayerPrefs.GetInt(TheManager.EventKey(type, i)));
                if (Resources.Exists(path)) Instantiate(Resources.Load<GameObject>(path)!, eventsParent?.transform);
            }
    }

    public static string EventStarterPath(string type, int number, int level) => "Events/EventStarters/" + level + "/" + type + "/" + number;

    void AttachOrRemoveTraffic()
    {
        if (!TheManager.trafficMode)
        {
            if (trafficManager != null) Destroy(trafficManager);
            return;
        }
        if (!Resources.Exists(TrafficSpawnerPath)) { Log.Warning("Traffic is on but the map has no traffic spawner."); return; }
        var car = TheManager.carObject!.transform;
        trafficSpawnerObject = Instantiate(Resources.Load<GameObject>(TrafficSpawnerPath)!, car);
        trafficSpawnerObject.transform.localPosition = Vector3.Zero;
    }
}
