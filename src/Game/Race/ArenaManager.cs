using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Race;

/// <summary>
/// Bootstrap of the arena: when created it sets play's time scale and builds the player's configured bike on the
/// grid (<see cref="carPosition"/>, the pole box) with its controller, upgrades, paint, NOS and chase camera, makes it
/// a racer with a progress tracker on the circuit's route, and applies the graphics level; while the scene runs it
/// switches the circuit between its day and night looks as the sky turns.
/// </summary>
public sealed class ArenaManager : Component
{
    /// <summary>Where the player's bike is placed.</summary>
    public GameObject? carPosition;
    /// <summary>The built circuit (set by the scene).</summary>
    public ArenaObjects? arena;
    /// <summary>The player as a racer, and the player's tracker.</summary>
    public BikeRaceCar? playerCar;
    public TrackManager? playerTracker;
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
        var rig = TheManager.vehicleCamera!;
        TheManager.mainGamePlayCam = rig.cam;
        TheManager.cameraPosition = rig.cam?.transform;
        SceneLook.ApplyGraphicsLevel(TheManager.currentGraphicsLevel(), rig.cam, arena?.directionalLight, TheManager.carKeeper?.shadowProjector);
    }

    protected override void Start()
    {
        if (arena == null) return;
        var bike = TheManager.vehicleController;
        if (bike != null)
            foreach (var wheel in new[] { bike.frontWheel, bike.rearWheel }) wheel.wheelCollider.ConfigureVehicleSubsteps(5f, 12, 15);
        arena.todSky.hour = TheManager.theGameHour;
        arena.todSky.Apply();
        if (arena.todSky.isDay) ApplyLook(false);
        else if (arena.todSky.isNight) ApplyLook(true);
    }

    protected override void Update()
    {
        if (arena == null) return;
        nightTime = SceneLook.FollowSky(arena.todSky.isNight, arena.todSky.isDay, nightTime, _applyLook ??= ApplyLook);
    }

    void ApplyLook(bool night)
        => SceneLook.ApplyLook(night, arena!.mainBuildingMaterial, null, null, arena.nightObjects, arena.dayObjects);
}
