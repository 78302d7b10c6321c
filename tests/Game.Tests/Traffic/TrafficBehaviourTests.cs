/*
 * Runs the traffic of the Freeroam map around a rider that the tests move by hand. The constructor
 * builds the city and takes its TrafficManager; most tests then empty the streets, place one or
 * two vehicles with SpawnAt, fix their route through next and step the host while watching path,
 * distance and speed. Setting signalClock to 0 gives the tested axis a fresh green, so the signal
 * is not what holds a vehicle back. The last test instead lets normal traffic run for five
 * minutes.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Game.Tests.Traffic;

/// <summary>Traffic that passes, gives way on left turns, and treats the rider with care.</summary>
public sealed class TrafficBehaviourTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 1f / 30f);
    /// <summary>
    /// Built from the same layout as the city, so its idea of where the road lies matches the
    /// streets the vehicles use.
    /// </summary>
    readonly StreetGrid _grid = new(MapLayouts.Freeroam);
    readonly TrafficManager _traffic;
    readonly GameObject _rider;

    /// <summary>
    /// Content is registered first, since both the city and the rider's prefab are made from it.
    /// </summary>
    public TrafficBehaviourTests()
    {
        GameContent.RegisterAll();
        var map = CityBuilder.Build(MapLayouts.Freeroam);
        _traffic = map.trafficManager!.GetComponent<TrafficManager>()!;
        _rider = EngineObject.Instantiate(Resources.Load<GameObject>(MapContent.TrafficSpawnerPath)!);
        _rider.transform.position = new Vector3(5.25f, 0f, -50f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The check runs after every frame, so a fault that lasts a single frame is caught. The time
    /// is rounded down to whole frames.
    /// </summary>
    void Run(float seconds, Action check)
    {
        int frames = (int)(seconds / _host.FrameSeconds);
        for (int i = 0; i < frames; i++) { _host.Step(); check(); }
    }

    /// <summary>A northbound lane of the street at x ≈ <paramref name="x"/> whose block starts south of the middle.</summary>
    TrafficLane Northbound(int laneIndex, float fromZ = -100f) => _traffic.graph.lanes
        .Where(l => l.direction.Z > 0.9f && l.laneIndex == laneIndex && l.start.Z > fromZ)
        .OrderBy(l => MathF.Abs(l.start.X)).ThenBy(l => l.start.Z).First();

    /// <summary>
    /// Tests assign this to a vehicle's next so that it crosses the junction ahead without turning.
    /// It throws if the lane has no straight exit.
    /// </summary>
    static TrafficConnection Straight(TrafficLane lane) => lane.exits.First(e => !e.turns);

    /// <summary>
    /// With the limit at 0 the step clears the streets, and the manager adds no vehicles of its own
    /// afterwards. SpawnAt still works, so a test has only the vehicles it places.
    /// </summary>
    void EmptyStreets()
    {
        _traffic.maxVehicles = 0;
        _host.Step();
    }

    [Fact]
    public void A_vehicle_stuck_behind_a_slower_one_passes_it_on_the_inner_lane_without_leaving_the_road()
    {
        EmptyStreets();
        var lane = Northbound(laneIndex: 1);
        // Both start in the outer lane with the bus 18 m ahead, so the car has to change lanes to
        // get by.
        var bus = _traffic.SpawnAt(lane, 24f, TrafficVehicleType.Of(TrafficVehicleKind.Bus));
        var car = _traffic.SpawnAt(lane, 6f, TrafficVehicleType.Of(TrafficVehicleKind.Car));
        bus.next = Straight(lane);
        car.next = Straight(lane);
        // NaN means the car has not passed yet; it also keeps a later frame from overwriting the
        // first pass.
        float startZ = car.position.Z, passedAt = float.NaN;
        Run(25f, () =>
        {
            _rider.transform.position = car.position + new Vector3(60f, 0f, -30f); // near enough to keep the traffic, out of its way
            foreach (var v in new[] { car, bus })
                Assert.True(_grid.OnRoad(v.body.transform.position.X, v.body.transform.position.Z), $"the {v.type.kind} left the road at {v.body.transform.position}");
            // Distances are measured along a lane, so they compare only while both vehicles are on
            // parallel lanes of one street. Frames in which either is crossing a junction are left
            // out.
            bool sameStreet = car.path is TrafficLane a && bus.path is TrafficLane b && a.parallel.Contains(b);
            // Positions are vehicle centres, so half of both lengths must lie between them before
            // the bumpers are clear. For lengths of 4 m and 12 m that means more than 8 m.
            if (float.IsNaN(passedAt) && sameStreet && car.distance - bus.distance > (car.length + bus.length) / 2f) passedAt = car.position.Z;
        });
        Assert.False(float.IsNaN(passedAt), "the car never got past the bus");
        // Stated distance: the pass is done within 200 m of where the car first met the bus.
        Assert.InRange(passedAt - startZ, 0f, 200f);
    }

    [Fact]
    public void A_left_turn_waits_for_oncoming_traffic_and_then_goes()
    {
        EmptyStreets();
        var lane = Northbound(laneIndex: 0);
        var turner = _traffic.SpawnAt(lane, lane.stopLine - 6f, TrafficVehicleType.Of(TrafficVehicleKind.Car));
        turner.next = lane.exits.First(e => e.turnsLeft);
        turner.speed = 0f; // waiting at the line to turn
        // The lane facing the turner: it ends at the same junction, points almost exactly the
        // other way and is also an inner lane.
        var oncomingLane = _traffic.graph.lanes.First(l => l.endJunction == lane.endJunction && Vector3.Dot(l.direction, lane.direction) < -0.9f && l.laneIndex == 0);
        // Starts 45 m before its line while the turner waits 6 m before its own, so the turner
        // could go first if it ignored the other car.
        var oncoming = _traffic.SpawnAt(oncomingLane, oncomingLane.stopLine - 45f, TrafficVehicleType.Of(TrafficVehicleKind.Car));
        oncoming.next = Straight(oncomingLane);
        _rider.transform.position = lane.PointAt(0f) + new Vector3(-40f, 0f, -20f);
        _traffic.signalClock = 0f; // this axis has just turned green

        // A time of -1 means not yet. The turner counts as gone once it is on a connection through
        // the junction, and the oncoming car as clear once it is on a lane beyond it.
        float clock = 0f, turnerIn = -1f, oncomingOut = -1f;
        Run(15f, () =>
        {
            clock += _host.FrameSeconds;
            if (turnerIn < 0f && turner.path is TrafficConnection) turnerIn = clock;
            if (oncomingOut < 0f && oncoming.path is TrafficLane l && l != oncomingLane) oncomingOut = clock;
        });
        Assert.True(oncomingOut > 0f, "the oncoming car never crossed");
        Assert.True(turnerIn > 0f, "the left turn never went");
        // The turner may start up to 0.6 s before the oncoming car reaches its next lane, as that
        // car is then still finishing the crossing. If it clears at 6.0 s, a turn at 5.4 s still
        // passes.
        Assert.True(turnerIn >= oncomingOut - 0.6f, $"the left turn went at {turnerIn:0.0} s, before the oncoming car cleared at {oncomingOut:0.0} s");
    }

    /// <summary>
    /// The control for the test above: with the same start but nobody oncoming, the turner must
    /// have left its lane within 5 s.
    /// </summary>
    [Fact]
    public void A_left_turn_with_no_oncoming_traffic_goes_on_green_at_once()
    {
        EmptyStreets();
        var lane = Northbound(laneIndex: 0);
        var turner = _traffic.SpawnAt(lane, lane.stopLine - 6f, TrafficVehicleType.Of(TrafficVehicleKind.Car));
        turner.next = lane.exits.First(e => e.turnsLeft);
        turner.speed = 0f;
        _rider.transform.position = lane.PointAt(0f) + new Vector3(-40f, 0f, -20f);
        _traffic.signalClock = 0f;
        Run(5f, () => { });
        Assert.NotSame(lane, turner.path);
    }

    [Fact]
    public void A_vehicle_waits_while_the_rider_stands_on_the_crossing_of_its_turn_and_goes_when_it_is_clear()
    {
        EmptyStreets();
        var lane = Northbound(laneIndex: 1);
        var car = _traffic.SpawnAt(lane, lane.stopLine - 20f, TrafficVehicleType.Of(TrafficVehicleKind.Car));
        // An exit that turns but not to the left, so a right turn from the outer lane, with no
        // oncoming traffic to wait for.
        car.next = lane.exits.First(e => e.turns && !e.turnsLeft);
        _rider.transform.position = car.next.to.start + car.next.to.direction * 2f; // on the zebra of the street it turns into
        _traffic.signalClock = 0f;
        // Six seconds is enough to cover the 20 m to the line and stop. Still being on a lane
        // shows that the car has not entered the junction.
        Run(6f, () => { });
        Assert.IsType<TrafficLane>(car.path);
        Assert.True(car.speed < 0.2f, $"still rolling at {car.speed:0.0} m/s");
        // Puts the rider 32 m down the street being entered, well clear of the crossing, and the
        // car must then set off within 4 s.
        _rider.transform.position += car.next.to.direction * 30f;
        Run(4f, () => { });
        Assert.NotSame(lane, car.path);
    }

    [Fact]
    public void Cut_off_by_the_rider_a_vehicle_brakes_sounds_its_horn_once_and_stops_short_of_the_bike()
    {
        EmptyStreets();
        var lane = Northbound(laneIndex: 1);
        var car = _traffic.SpawnAt(lane, 6f, TrafficVehicleType.Of(TrafficVehicleKind.Car));
        car.next = Straight(lane);
        car.speed = 12f;
        // Starts 8 m to the side of the lane, so the car first rolls freely for half a second and
        // its wheels are seen to turn.
        _rider.transform.position = lane.PointAt(40f) + new Vector3(-8f, 0f, 0f);
        float wheels = car.wheelAngle;
        Run(0.5f, () => { });
        Assert.NotEqual(wheels, car.wheelAngle);
        // The rider swerves into the lane 14 m ahead of the bumper.
        _rider.transform.position = car.position + lane.direction * (car.length / 2f + 14f);
        Run(6f, () => Assert.False(Overlaps(car, _rider.transform.position), "the car drove into the rider"));
        // The car stands behind the rider for much of the six seconds, so a horn repeated while
        // blocked would show up here as a higher count.
        Assert.Equal(1, _traffic.honks);
        Assert.True(car.speed < 0.2f);
        // Taken once the car has stopped; the wheels must then hold still for a whole second.
        wheels = car.wheelAngle;
        Run(1f, () => { });
        Assert.Equal(wheels, car.wheelAngle);
    }

    /// <summary>True when the rider's centre lies inside the vehicle's body footprint, grown by a small margin.</summary>
    static bool Overlaps(TrafficVehicle v, Vector3 rider, float margin = 0.3f)
    {
        var heading = v.body.transform.forward;
        // The heading is flattened so that a pitched body doesn't shorten the footprint.
        heading = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
        // The offset is split into a part along the vehicle and a part across it, each compared
        // with half the size plus the margin. A body 4 m by 2 m with the margin of 0.3 reaches 2.3
        // m lengthwise and 1.3 m sideways.
        var rel = rider - v.body.transform.position;
        rel.Y = 0f;
        return MathF.Abs(Vector3.Dot(rel, heading)) <= v.length / 2f + margin
            && MathF.Abs(Vector3.Dot(rel, TrafficLane.RightOf(heading))) <= v.width / 2f + margin;
    }

    [Fact]
    public void Five_minutes_of_a_rider_weaving_through_the_traffic_no_vehicle_ever_drives_into_the_bike()
    {
        var rider = _rider.transform;
        // The rider turns back 12 m short of the last street's centre line, at both ends.
        float z = -50f, direction = 1f, weave = 0f, edge = _grid.Coordinate(_grid.Streets - 1) - 12f;
        int touches = 0, moving = 0, frames = 0;
        Run(300f, () =>
        {
            frames++;
            // Advances even while the rider is held up, so the wanted spot keeps shifting sideways
            // and a blocked rider can find a gap. One full weave of 6 m to either side takes about
            // 9 s.
            weave += _host.FrameSeconds * 0.7f;
            // Up and down the middle street at 9 m/s, weaving across all four lanes and through every junction on it.
            float nextZ = z + direction * 9f * _host.FrameSeconds;
            // At the end only the direction changes in this frame, so z stays within the edge.
            if (MathF.Abs(nextZ) > edge) { direction = -direction; nextZ = z; }
            var want = new Vector3(MathF.Sin(weave) * 6f, 0f, nextZ);
            // A careful rider: it never moves into a vehicle itself.
            if (!_traffic.vehicles.Any(v => Overlaps(v, want, 0.6f))) { z = nextZ; rider.position = want; moving++; }
            // The rider moves only where a margin of 0.6 is free, while a touch is counted at 0.3,
            // so a touch can only come from a vehicle moving into the bike.
            foreach (var v in _traffic.vehicles)
                if (Overlaps(v, rider.position)) touches++;
        });
        // Without this, a rider hemmed in for most of the run would pass while proving little.
        Assert.True(moving > frames / 2, $"the rider was held up {frames - moving} of {frames} frames");
        Assert.Equal(0, touches);
    }
}
