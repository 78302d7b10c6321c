/*
 * Runs the whole city headless and inspects the traffic manager's vehicles after each frame. The
 * constructor builds the map and puts one traffic spawner in the street as the rider, around which
 * vehicles appear and vanish. The tests then step the host, directly or through Run, and move,
 * hide or destroy objects between steps. No frame has run when a test begins, so settings such as
 * the vehicle limit can still be changed before the first vehicles spawn.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Game.Tests.Traffic;

/// <summary>Traffic driving the city's lanes for a minute around a rider who stands in the street.</summary>
public sealed class TrafficSimulationTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 1f / 30f);
    readonly StreetGrid _grid = new(MapLayouts.Freeroam);
    readonly TrafficManager _traffic;
    readonly GameObject _rider;

    public TrafficSimulationTests()
    {
        // Content has to be registered before the city is built and before the spawner prefab is
        // loaded by its path.
        GameContent.RegisterAll();
        var map = CityBuilder.Build(MapLayouts.Freeroam);
        _traffic = map.trafficManager!.GetComponent<TrafficManager>()!;
        _rider = EngineObject.Instantiate(Resources.Load<GameObject>(MapContent.TrafficSpawnerPath)!);
        _rider.transform.position = new Vector3(5.25f, 0f, -50f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Runs the traffic, checking <paramref name="check"/> after every frame.</summary>
    void Run(float seconds, Action check)
    {
        // The cast drops any part of a frame left over. At 30 frames a second, 2.05 s gives 61
        // frames.
        int frames = (int)(seconds / _host.FrameSeconds);
        for (int i = 0; i < frames; i++) { _host.Step(); check(); }
    }

    [Fact]
    public void Traffic_fills_the_ring_around_the_rider_and_keeps_right_on_the_road()
    {
        // A single step has to fill the ring up to the limit, as the count is checked straight
        // after it.
        _host.Step();
        Assert.Equal(_traffic.maxVehicles, _traffic.vehicles.Count);
        Run(40f, () =>
        {
            foreach (var v in _traffic.vehicles)
            {
                var p = v.body.transform.position;
                Assert.True(_grid.OnRoad(p.X, p.Z), $"a {v.type.kind} left the road at {p}");
                Assert.True(Vector3.Distance(p, _rider.transform.position) <= _traffic.despawnRadius + 1f);
                // Vehicles that have no lane at the moment skip the side check but still have to
                // be on the road and within range. For a lane along Z only X is measured against
                // the nearest street, and for a lane along X only Z, so the offset from the centre
                // line is purely sideways.
                if (v.lane is { } lane)
                {
                    // Right of its heading lies away from the centre line: it drives on the right.
                    var centre = Vector3.Dot(lane.direction, Vector3.UnitZ) is > 0.5f or < -0.5f ? new Vector3(NearestStreet(p.X), 0, p.Z) : new Vector3(p.X, 0, NearestStreet(p.Z));
                    Assert.True(Vector3.Dot(p - centre, StreetGrid.RightOf(lane.direction)) > 0.5f, $"a {v.type.kind} drives on the left at {p}");
                }
            }
        });
        Assert.Equal(_traffic.maxVehicles, _traffic.vehicles.Count);
    }

    /// <summary>
    /// Streets are found by distance alone. Midway between two streets the lower index wins,
    /// because the sort is stable.
    /// </summary>
    float NearestStreet(float c) => Enumerable.Range(0, _grid.Streets).Select(_grid.Coordinate).OrderBy(s => MathF.Abs(s - c)).First();

    [Fact]
    public void Vehicles_keep_their_distance_and_enter_junctions_only_when_the_signal_lets_them()
    {
        // Holds each vehicle's committed flag from the frame before, so an entry is counted only
        // when the flag changes from false to true. A vehicle not seen before reads as false.
        var committed = new Dictionary<TrafficVehicle, bool>();
        int entries = 0;
        Run(60f, () =>
        {
            foreach (var v in _traffic.vehicles)
            {
                bool was = committed.GetValueOrDefault(v);
                if (v.committed && !was && v.lane is { } lane)
                {
                    entries++;
                    // Only red is refused; entering on amber is allowed. The message gives the
                    // distance from the vehicle's nose to the stop line, to show how late it
                    // committed.
                    Assert.True(SignalPhase.Red != TrafficSignalTiming.PhaseAt(lane.axis, _traffic.signalClock),
                        $"a {v.type.kind} entered on red at {_traffic.signalClock:0.00} s, {lane.stopLine - v.distance - v.length / 2:0.00} m before the line at {v.speed:0.0} m/s");
                }
                committed[v] = v.committed;
                foreach (var o in _traffic.vehicles)
                {
                    // Distances can be compared only along the same path, so vehicles on
                    // neighbouring lanes or on different curves are left out.
                    if (o == v || o.path != v.path) continue;
                    // Distances are taken to vehicle centres, so half of each length comes off.
                    // Centres at 20 and 30 m with lengths of 4 and 6 m leave a gap of 5 m.
                    float gap = MathF.Abs(o.distance - v.distance) - (o.length + v.length) / 2f;
                    Assert.True(gap > 0.3f, $"a {v.type.kind} and a {o.type.kind} overlap on one lane (gap {gap:0.00} m)");
                }
            }
        });
        // Without this the signal check would pass even if no vehicle ever reached a junction.
        Assert.True(entries > 20, $"only {entries} junction entries in a minute");
    }

    [Fact]
    public void A_vehicle_stops_behind_a_rider_standing_in_its_lane()
    {
        // Set before the first step so no other traffic spawns and the car placed below has the
        // lane to itself.
        _traffic.maxVehicles = 0;
        _host.Step();
        // Picks a lane heading towards +Z at X 5.25 that starts between Z -100 and -60. First
        // throws if the street layout no longer has one.
        var lane = _traffic.graph.lanes.First(l => l.direction.Z > 0.9f && MathF.Abs(l.start.X - 5.25f) < 0.01f && l.start.Z < -60f && l.start.Z > -100f);
        var car = _traffic.SpawnAt(lane, 8f, TrafficVehicleType.Of(TrafficVehicleKind.Car));
        _rider.transform.position = lane.PointAt(50f);
        Run(15f, () => { });
        // The rider stands 50 m along the lane and the gap runs from the car's nose: a 4 m car
        // stopped at 45 m leaves 3 m.
        float gap = 50f - car.distance - car.length / 2f;
        Assert.InRange(gap, 0.5f, 6f);
        Assert.True(car.speed < 0.2f);
        // The rider rides off the lane: the car goes again.
        _rider.transform.position = lane.PointAt(50f) + new Vector3(-8f, 0f, 0f);
        Run(3f, () => { });
        Assert.True(car.speed > 2f);
    }

    [Fact]
    public void Traffic_left_far_behind_vanishes_and_new_traffic_gathers_around_the_rider()
    {
        _host.Step(30);
        _rider.transform.position = new Vector3(-205.25f, 0f, 150f);
        // Twenty frames, two thirds of a second, have to be enough both to drop the old vehicles
        // and to gather new ones.
        _host.Step(20);
        var centre = _rider.transform.position;
        Assert.All(_traffic.vehicles, v => Assert.True(Vector3.Distance(v.position, centre) <= _traffic.despawnRadius));
        // The distance check above also passes on an empty list, so the count has to show that
        // traffic really came back.
        Assert.True(_traffic.vehicles.Count > _traffic.maxVehicles / 2);
    }

    [Fact]
    public void Hiding_the_traffic_parent_hides_and_pauses_the_traffic()
    {
        _host.Step(10);
        var places = _traffic.vehicles.ToDictionary(v => v, v => v.distance);
        _traffic.trafficCarsParent!.SetActive(false);
        _host.Step(60);
        // The distances must match exactly. The lookup throws for a vehicle that is not in the
        // snapshot, so this also fails if one spawned while the traffic was hidden.
        Assert.All(_traffic.vehicles, v => Assert.Equal(places[v], v.distance));
        Assert.All(_traffic.vehicles, v => Assert.False(v.body.activeInHierarchy));
        _traffic.trafficCarsParent.SetActive(true);
        _host.Step(30);
        // Some vehicles may have been replaced after the traffic resumed, so it is enough that one
        // from the snapshot has moved.
        Assert.Contains(_traffic.vehicles, v => places.TryGetValue(v, out var d) && d != v.distance);
    }

    [Fact]
    public void Without_a_spawner_no_traffic_appears()
    {
        // Destroyed before the first step, so the manager never runs a frame with a spawner
        // present. The error list is checked as well, so that a failing update cannot pass for an
        // empty street.
        EngineObject.Destroy(_rider);
        _host.Step(30);
        Assert.Empty(_host.Errors);
        Assert.Empty(_traffic.vehicles);
    }
}
