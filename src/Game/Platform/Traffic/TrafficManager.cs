using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;

namespace MotoGarage.Platform.Traffic;

/// <summary>
/// The scene's traffic system: vehicles that keep to the lanes of the map's lane graph, obey the junction signals,
/// keep their distance from the vehicle ahead and from the player, appear in a ring around the current
/// <see cref="TrafficSpawner"/> and vanish once far behind. Hiding <see cref="trafficCarsParent"/> hides the traffic
/// and pauses it.
/// </summary>
public sealed partial class TrafficManager : Component
{
    public TrafficLaneGraph graph = TrafficLaneGraph.Empty;
    /// <summary>Parent of every traffic vehicle; the free-roam zones hide and show it.</summary>
    public GameObject? trafficCarsParent;
    public TrafficSignalLamps? signalLamps;
    public int maxVehicles = 28;
    public float spawnRadiusMin = 90f, spawnRadiusMax = 210f, despawnRadius = 250f;
    /// <summary>Closest a vehicle may appear when the traffic is first filled, before the player looks around.</summary>
    public float firstFillRadiusMin = 30f;

    readonly List<TrafficVehicle> _active = new();
    readonly List<TrafficVehicle> _pool = new();
    TimeOfDaySky? _sky;
    bool _filled, _nightLights;
    float _signalClock;
    Random _rng = new(1);

    /// <summary>The vehicles on the streets now.</summary>
    public IReadOnlyList<TrafficVehicle> vehicles => _active;
    /// <summary>Seconds into the signal plan.</summary>
    public float signalClock { get => _signalClock; set => _signalClock = value; }

    protected override void Awake()
    {
        _rng = new Random(GameRandom.Range(0, int.MaxValue));
        if (trafficCarsParent == null)
        {
            trafficCarsParent = new GameObject("TrafficCars");
            trafficCarsParent.transform.SetParent(transform, false);
        }
    }

    /// <summary>Within this distance of the rider the wheels are drawn turning; farther out the turn cannot be seen.</summary>
    public float turningWheelsRadius = 60f;

    protected override void Start()
    {
        _sky = GameObject.FindObjectOfType<TimeOfDaySky>();
        _hornClip = Resources.Load<AudioClip>("Audios/Horn");
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _signalClock += dt;
        signalLamps?.Show(_signalClock);
        if (trafficCarsParent == null || !trafficCarsParent.activeInHierarchy) return;
        var spawner = TrafficSpawner.current;
        if (spawner == null || graph.lanes.Count == 0) { DespawnAll(); return; }
        var centre = spawner.transform.position;
        Despawn(centre);
        Spawn(centre);
        Drive(dt, centre);
        ShowLights(_sky != null && _sky.isNight);
        ShowTurningWheels(centre);
    }

    void ShowTurningWheels(Vector3 centre)
    {
        foreach (var v in _active)
        {
            bool near = Flat(v.position - centre).Length() <= turningWheelsRadius;
            if (v.axles[0].activeSelf == near) continue;
            foreach (var axle in v.axles) axle.SetActive(near);
        }
    }

    void ShowLights(bool night)
    {
        if (night == _nightLights) return;
        _nightLights = night;
        foreach (var v in _active) v.lights.SetActive(night);
    }
}
