/*
 * Keeps the pool of traffic vehicles and decides where and when they appear on the lanes. Spawn
 * tries random lane points in a ring until maxVehicles are active or its attempts run out, and
 * Despawn retires those beyond despawnRadius of the same centre. Vehicles move between _active and
 * _pool and are hidden, not destroyed, so Take dresses a reused one afresh and SpawnAt resets its
 * driving state. _filled tells the generous first fill from the later topping up, and DespawnAll
 * clears it.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.Traffic;

public sealed partial class TrafficManager
{
    const int AttemptsPerFrame = 6, FirstFillAttempts = 400;
    /// <summary>
    /// Metres along the lane between two vehicles' centres, and the least flat distance from the
    /// spawn centre, whatever minimum radius the caller passes.
    /// </summary>
    const float LaneClearance = 14f, PlayerClearance = 25f;

    void Despawn(Vector3 centre)
    {
        // Runs backwards because RemoveAt shifts later entries down; going forwards would skip one
        // after each removal.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (Flat(v.position - centre).Length() <= despawnRadius) continue;
            v.body.SetActive(false);
            _active.RemoveAt(i);
            _pool.Add(v);
        }
    }

    /// <summary>Clears the streets (no one to gather around); traffic fills again around the next spawner.</summary>
    void DespawnAll()
    {
        foreach (var v in _active) { v.body.SetActive(false); _pool.Add(v); }
        _active.Clear();
        _filled = false;
    }

    void Spawn(Vector3 centre)
    {
        int attempts = _filled ? AttemptsPerFrame : FirstFillAttempts;
        float minRadius = _filled ? spawnRadiusMin : firstFillRadiusMin;
        for (int k = 0; k < attempts && _active.Count < maxVehicles; k++) TrySpawn(centre, minRadius);
        // Set even when the attempts ran out short of maxVehicles, so later calls top up with few
        // tries and from spawnRadiusMin outwards.
        _filled = true;
    }

    /// <summary>Places one vehicle on a random lane point in the spawn ring, clear of other traffic and the player.</summary>
    internal bool TrySpawn(Vector3 centre, float minRadius)
    {
        var lane = graph.lanes[_rng.Next(graph.lanes.Count)];
        // Keeps 6 m free at the lane's start and before the stop line: a stop line at 50 gives s
        // from 6 to 44, while one below 12 would make the random range negative.
        if (lane.stopLine < 12f) return false;
        float s = 6f + (float)_rng.NextDouble() * (lane.stopLine - 12f);
        var at = lane.PointAt(s);
        float d = Flat(at - centre).Length();
        if (d < minRadius || d > spawnRadiusMax || d < PlayerClearance) return false;
        foreach (var other in _active)
            if (other.path == lane && MathF.Abs(other.distance - s) < LaneClearance) return false;
        SpawnAt(lane, s, TrafficVehicleType.Pick((float)_rng.NextDouble()));
        return true;
    }

    /// <summary>Puts a vehicle of <paramref name="type"/> on <paramref name="lane"/> at <paramref name="s"/> metres.</summary>
    internal TrafficVehicle SpawnAt(TrafficLane lane, float s, TrafficVehicleType type)
    {
        var v = Take(type);
        v.path = lane;
        v.distance = s;
        v.speed = type.cruiseSpeed * 0.8f;
        v.next = null;
        v.wanted = null;
        v.leaving = null;
        v.lateralOffset = 0f;
        v.committed = false;
        v.heldByRider = false;
        // The vehicle's position is worked out from path, distance and lateralOffset, so these are
        // set before placing it, and the body is shown only afterwards.
        Place(v);
        v.body.SetActive(true);
        // ShowLights acts only when night and day change over, so a vehicle joining in between
        // must pick up the current state here.
        v.lights.SetActive(_nightLights);
        _active.Add(v);
        return v;
    }

    /// <summary>A vehicle from the pool dressed as <paramref name="type"/>, or a new one.</summary>
    TrafficVehicle Take(TrafficVehicleType type)
    {
        TrafficVehicle v;
        if (_pool.Count > 0) { v = _pool[^1]; _pool.RemoveAt(_pool.Count - 1); }
        else v = Create();
        int paint = _rng.Next(TrafficVehicleModels.Paints.Length);
        v.type = type;
        v.body.GetComponent<MeshFilter>()!.sharedMesh = TrafficVehicleModels.Body(type.kind, paint);
        v.lights.GetComponent<MeshFilter>()!.sharedMesh = TrafficVehicleModels.Lamps(type.kind);
        var (_, axleZ, radius, _) = TrafficVehicleModels.WheelLayout(type.kind);
        var axle = TrafficVehicleModels.Axle(type.kind);
        for (int i = 0; i < v.axles.Length; i++)
        {
            v.axles[i].GetComponent<MeshFilter>()!.sharedMesh = axle;
            // Raised by the wheel radius because the body's origin is on the ground; index 0 is
            // the front axle, at +axleZ.
            v.axles[i].transform.localPosition = new Vector3(0f, radius, i == 0 ? axleZ : -axleZ);
        }
        v.horn.pitch = type.kind switch { TrafficVehicleKind.Bus => 0.7f, TrafficVehicleKind.Van => 0.85f, TrafficVehicleKind.Bike => 1.3f, _ => 1f };
        var box = v.body.GetComponent<BoxCollider>()!;
        box.size = type.size;
        box.center = new Vector3(0f, type.size.Y / 2f, 0f);
        return v;
    }

    TrafficVehicle Create()
    {
        var body = new GameObject("TrafficVehicle");
        body.SetActive(false);
        body.transform.SetParent(trafficCarsParent!.transform, false);
        body.AddComponent<MeshFilter>();
        body.AddComponent<MeshRenderer>().sharedMaterial = TrafficVehicleModels.BodyMaterial;
        var rb = body.AddComponent<Rigidbody>();
        // Kinematic, so forces and collisions do not push the body about; its motion is set by
        // code.
        rb.isKinematic = true;
        rb.useGravity = false;
        body.AddComponent<BoxCollider>();
        var lights = new GameObject("Lights");
        lights.transform.SetParent(body.transform, false);
        lights.AddComponent<MeshFilter>();
        lights.AddComponent<MeshRenderer>().sharedMaterial = TrafficVehicleModels.LampMaterial;
        var axles = new GameObject[2];
        for (int i = 0; i < axles.Length; i++)
        {
            axles[i] = new GameObject(i == 0 ? "FrontAxle" : "RearAxle");
            axles[i].transform.SetParent(body.transform, false);
            axles[i].AddComponent<MeshFilter>();
            axles[i].AddComponent<MeshRenderer>().sharedMaterial = TrafficVehicleModels.BodyMaterial;
            // Both axles start hidden together because ShowTurningWheels looks only at the first
            // to decide whether the pair needs switching.
            axles[i].SetActive(false);
        }
        var horn = body.AddComponent<AudioSource>();
        horn.playOnAwake = false;
        horn.spatialBlend = 1f;
        horn.minDistance = 4f;
        horn.maxDistance = 120f;
        return new TrafficVehicle(body, lights, axles, horn);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
