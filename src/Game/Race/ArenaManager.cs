using System.Numerics;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Race;

/// <summary>
/// Bootstrap of the arena. When created it sets play's time scale, clears both drift flags and builds the player's
/// configured bike on the pole box (<see cref="carPosition"/>) with its controller, upgrades, paint, NOS and chase
/// camera, makes it a racer with a progress tracker, puts the three opponents on the other grid boxes, and applies
/// the graphics level. At its start the sky goes to the game's hour; while the scene runs the circuit follows the
/// sky between its day and night looks. The race cameras are built here for the race screen.
/// </summary>
public sealed class ArenaManager : Component
{
    /// <summary>Where the player's bike is placed.</summary>
    public GameObject? carPosition;
    /// <summary>The built circuit (set by the scene).</summary>
    public ArenaObjects? arena;
    /// <summary>Opponents on the grid behind the player; 0 for a practice ride alone.</summary>
    public int opponents = 3;
    /// <summary>The player as a racer, and the player's tracker.</summary>
    public BikeRaceCar? playerCar;
    public TrackManager? playerTracker;
    /// <summary>Every racer in grid order; entry 0 is the player's bike.</summary>
    public List<IRaceCar> racers = new();
    public bool nightTime;

    Action<bool>? _applyLook;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        TheManager.currentScene = "Gameplay";
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        TheManager.CreateCarForGamePlay(carPosition!.transform);
        TheManager.EnableCarSounds(true);
        var car = TheManager.carObject!;
        using (Runtime.Current.DeferAwake())
        {
            playerCar = car.AddComponent<BikeRaceCar>();
            playerCar.bike = TheManager.vehicleController!;
            playerTracker = car.AddComponent<TrackManager>();
            playerTracker._waypointManager = arena?.route;
        }
        racers.Add(playerCar);
        SpawnOpponents();
        var rig = TheManager.vehicleCamera!;
        rig.gameObject.name = RaceCameras.ChaseCameraName;
        TheManager.mainGamePlayCam = rig.cam;
        TheManager.cameraPosition = rig.cam?.transform;
        SceneLook.ApplyGraphicsLevel(TheManager.currentGraphicsLevel(), rig.cam, arena?.directionalLight, TheManager.carKeeper?.shadowProjector);
    }

    /// <summary>The opponents of the race data on grid boxes 2, 3 and 4, facing along the route, each with its tracker.</summary>
    void SpawnOpponents()
    {
        if (arena == null) return;
        var data = OpponentCatalogue.Data;
        int count = Math.Min(Math.Min(opponents, data.Riders.Length), arena.gridPositions.Length - 1);
        for (int k = 0; k < count; k++)
        {
            var box = arena.gridPositions[k + 1];
            var f = box.forward;
            var engine = OpponentBike.Spawn(data, k, box.position, MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg, arena.route);
            racers.Add(engine);
        }
    }

    /// <summary>The race cameras for the race screen (chase, cockpit, television) and the finish camera, at the graphics level's far clip.</summary>
    public (GameObject[] cameras, GameObject finalCam) BuildRaceCameras()
    {
        var built = RaceCameras.Build(arena!, playerCar!, TheManager.vehicleCamera, TheManager.carKeeper);
        float far = SceneLook.FarClipFor(TheManager.currentGraphicsLevel());
        foreach (var go in built.cameras.Append(built.finalCam))
            if (go.GetComponentInChildren<Camera>(true) is { } cam && cam != TheManager.mainGamePlayCam) cam.farClipPlane = far;
        return built;
    }

    protected override void Start()
    {
        if (arena == null) return;
        var bike = TheManager.vehicleController;
        if (bike != null)
            foreach (var wheel in new[] { bike.frontWheel, bike.rearWheel }) wheel.wheelCollider.ConfigureVehicleSubsteps(5f, 12, 15);
        SceneLook.StartSky(arena.todSky, TheManager.theGameHour, _applyLook ??= ApplyLook);
    }

    protected override void Update()
    {
        if (arena == null) return;
        nightTime = SceneLook.FollowSky(arena.todSky.isNight, arena.todSky.isDay, nightTime, _applyLook ??= ApplyLook);
    }

    void ApplyLook(bool night)
    {
        SceneLook.ApplyLook(night, arena!.mainBuildingMaterial, null, null, arena.nightObjects, arena.dayObjects);
        SceneLook.ApplyHeadlight(night);
    }
}
