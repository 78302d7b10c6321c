/*
 * Builds the race circuit on a headless host and checks its geometry against the layout, then lets
 * physics bodies loose on it. Most tests rest on FromCentreLine, which measures how far a point
 * lies from the route's spline; barriers, grid boxes, the start panel and a runaway bike are all
 * judged by that distance. The constructor silences the log, creates the host at 60 frames a
 * second, registers content and picks the bike before building the arena, and its single step lets
 * the new objects start.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Race;

/// <summary>The circuit built from the shipped file on the headless host.</summary>
public sealed class ArenaCircuitTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly ArenaObjects _arena;
    readonly ArenaLayout _layout = ArenaLayouts.Arena;

    public ArenaCircuitTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        TheManager.currentCarID = TestTrackScene.StarterCarID;
        _arena = ArenaBuilder.Build(_layout);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    WaypointManager Route => _arena.route;

    /// <summary>Distance across the ground from a point to the spline, sampled every 0.25 m.</summary>
    float FromCentreLine(Vector3 p)
    {
        // Squared distances are compared and the root taken once at the end. Sampling can only
        // overstate the distance, and barely: 0.125 m off along the road turns 5 m into 5.002 m.
        // One call makes about 7,440 route lookups, so callers thin out their points.
        float best = float.MaxValue;
        for (float d = 0f; d < Route.Length; d += 0.25f)
        {
            var q = Route.GetRoutePosition(d);
            best = MathF.Min(best, Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z)));
        }
        return MathF.Sqrt(best);
    }

    [Fact]
    public void The_route_is_one_lap_of_1860_metres_with_its_start_on_the_line()
    {
        Assert.InRange(Route.Length, 1860f - 0.01f, 1860f + 0.01f);
        Assert.True(Route.usable && Route.smoothNodes);
        Assert.Equal(_layout.Waypoints.Length, Route.numNodes);
        Assert.True(Vector3.Distance(new Vector3(_layout.Waypoints[0][0], 0f, _layout.Waypoints[0][1]), Route.GetRoutePosition(0f)) < 1e-4f);
        // A distance of exactly one lap already counts as lap 2, so the lap changes on the line
        // and not after it.
        Assert.Equal(2, TrackManager.LapFor(1860f, Route.Length));
    }

    [Fact]
    public void No_part_of_the_road_comes_near_another_part_and_no_barrier_corridor_reaches_another_road()
    {
        const float step = 2f;
        var samples = new List<Vector2>();
        for (float d = 0f; d < Route.Length; d += step) { var p = Route.GetRoutePosition(d); samples.Add(new Vector2(p.X, p.Z)); }
        // Reaches from one road's centre to its barrier, plus half the width and the kerb of
        // another road, so a closer pair would have a barrier line cutting into the other road.
        float clear = _layout.BarrierOffset + _layout.RoadWidth / 2f + _layout.KerbWidth;
        int n = samples.Count;
        for (int a = 0; a < n; a++)
            for (int b = a + 1; b < n; b++)
            {
                // The route is a loop, so the shorter way round counts: with 930 samples, numbers
                // 0 and 929 are 2 m apart and not 1,858 m.
                float apart = Math.Min(b - a, n - (b - a)) * step;
                if (apart < clear * 3f) continue; // neighbours along the road are near by nature
                float gap = Vector2.Distance(samples[a], samples[b]);
                Assert.True(gap > clear, $"the road at {a * step} m and at {b * step} m is only {gap:0.0} m apart");
            }
    }

    [Fact]
    public void Every_barrier_stands_at_its_offset_from_the_spline_and_none_reaches_into_the_road()
    {
        var boxes = _arena.barriers.GetComponentsInChildren<BoxCollider>();
        // Two rows along 1,860 m, with an allowance of a few segments.
        Assert.True(boxes.Length > 2 * 1860 / ArenaBuilder.BarrierSegment - 4, $"{boxes.Length} barrier colliders");
        float offset = _layout.BarrierOffset;
        // Every third box is enough of a sample, as each one costs five full scans of the spline.
        foreach (var box in boxes.Where((_, k) => k % 3 == 0))
        {
            var t = box.transform;
            var h = box.size * 0.5f;
            float nearest = float.MaxValue;
            // The four ground corners in the box's own axes; the nearest belongs to the face that
            // looks at the road. A straight box beside a curve cannot keep one distance along its
            // length, hence the tolerance below.
            foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
                nearest = MathF.Min(nearest, FromCentreLine(t.TransformPoint(new Vector3(x * h.X, 0f, z * h.Z))));
            Assert.True(nearest >= offset - 0.4f && nearest <= offset + 0.1f, $"barrier at {t.position}: {nearest:0.00} m from the centre line");
            // The inner face stands at the offset, so the box's centre lies half its thickness
            // further out.
            Assert.InRange(FromCentreLine(t.position), offset + ArenaBuilder.BarrierColliderThickness / 2f - 0.3f, offset + ArenaBuilder.BarrierColliderThickness / 2f + 0.3f);
        }
    }

    [Fact]
    public void The_grid_boxes_stand_on_the_road_behind_the_line_facing_along_it()
    {
        Assert.Equal(_layout.GridSlots, _arena.gridPositions.Length);
        float previous = 0f;
        foreach (var slot in _arena.gridPositions)
        {
            Assert.True(FromCentreLine(slot.position) <= _layout.RoadWidth / 2f - 1f);
            var dir = Route.GetRoutePoint(0f).direction;
            // Negated so that metres behind the line come out positive. As previous starts at 0,
            // the first slot must be behind the line and each later one further back than the one
            // before.
            float behind = -Vector3.Dot(slot.position - Route.GetRoutePosition(0f), dir);
            Assert.True(behind > previous, $"slot {slot.name} is {behind:0.0} m behind the line");
            previous = behind;
            Assert.True(Vector3.Dot(slot.forward, dir) > 0.99f);
        }
    }

    [Fact]
    public void The_gantry_has_three_start_lamps_off_and_a_red_panel_over_the_line()
    {
        Assert.Equal(3, _arena.startLights.Length);
        Assert.All(_arena.startLights, l => Assert.False(l.activeSelf));
        // Despite its name, lightTextureR is compared with the renderer's material, not with a
        // texture.
        Assert.Same(_arena.lightTextureR, _arena.rendStartLight.sharedMaterial);
        Assert.NotSame(_arena.lightTextureR, _arena.lightTextureG);
        var panel = _arena.rendStartLight.transform.position;
        Assert.True(FromCentreLine(panel) < 1f);
    }

    /// <summary>
    /// Distance along the route in metres, then the angle in degrees by which the bike leaves the
    /// road's direction; positive turns right.
    /// </summary>
    public static IEnumerable<object[]> RunOffs()
    {
        yield return new object[] { 150f, 35f };     // main straight, to the right
        yield return new object[] { 150f, -35f };    // and to the left
        yield return new object[] { 370f, 0f };      // straight on where the first corner turns
        yield return new object[] { 1000f, 25f };
        yield return new object[] { 1500f, -30f };
    }

    [Theory]
    [MemberData(nameof(RunOffs))]
    public void A_bike_ridden_off_the_road_at_120_kmh_stays_inside_the_barriers(float along, float angle)
    {
        var p = Route.GetRoutePoint(along);
        var heading = Vector3.Transform(p.direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
        // Atan2 with x first gives the yaw measured from +z, which turns the heading back into the
        // degrees SpawnBike takes. The small lift keeps the wheels from starting inside the road.
        var bike = TestTrackScene.SpawnBike(p.position + new Vector3(0f, 0.05f, 0f), MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI);
        _host.Step();
        // 120 km/h is 33.3 m/s. The gas stays on and nothing steers, so the bike keeps pushing at
        // whatever it meets.
        bike.rigid.velocity = heading * (120f / 3.6f);
        bike.gasInput = 1f;
        float widest = 0f;
        for (int k = 0; k < 6 * 60; k++)
        {
            _host.Step();
            var at = bike.transform.position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z));
            // The position is checked in each of the 360 frames, but the costly spline scan runs
            // only ten times a simulated second.
            if (k % 6 == 0) widest = MathF.Max(widest, FromCentreLine(at));
        }
        Assert.True(widest < _layout.BarrierOffset + 0.5f, $"the bike got {widest:0.0} m from the centre line; the barrier is at {_layout.BarrierOffset} m");
    }

    [Fact]
    public void A_bike_and_a_four_wheeled_body_dropped_upside_down_keep_finite_trackers()
    {
        var bike = TestTrackScene.SpawnBike(Route.GetRoutePosition(40f) + new Vector3(0f, 2.5f, 0f), 90f);
        bike.transform.rotation = VectorMath.Euler(0f, 90f, 180f);
        var car = FourWheeler(Route.GetRoutePosition(80f) + new Vector3(0f, 2.5f, 0f));
        var trackers = new[] { Track(bike.gameObject), Track(car) };
        _host.StepSeconds(6f);
        foreach (var t in trackers)
        {
            Assert.True(float.IsFinite(t._progressDistance) && float.IsFinite(t._speed), $"{t.name}: {t._progressDistance} m, {t._speed} m/s");
            Assert.True(float.IsFinite(t._target!.position.X) && float.IsFinite(t.transform.position.Y));
            // The racers start near 40 m and 80 m, so a tracker that jumped to another part of the
            // lap while its body tumbled would leave this range.
            Assert.InRange(t._progressDistance, 0f, 120f);
            Assert.Equal(1, t.CurrentLap);
        }
    }

    TrackManager Track(GameObject racer)
    {
        // The route is assigned while Awake is held back, so the tracker already has it when it
        // wakes as the using block ends.
        using (Runtime.Current.DeferAwake())
        {
            var t = racer.AddComponent<TrackManager>();
            t._waypointManager = Route;
            return t;
        }
    }

    /// <summary>A box body on four wheel colliders, turned upside down.</summary>
    static GameObject FourWheeler(Vector3 at)
    {
        var go = new GameObject("FourWheeler");
        go.transform.SetPositionAndRotation(at, VectorMath.Euler(0f, 0f, 180f));
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.8f, 4f);
        go.AddComponent<Rigidbody>().mass = 1200f;
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var w = new GameObject("Wheel");
            w.transform.SetParent(go.transform, false);
            // Wheels hang below the body's centre, so the 180 degree roll leaves them pointing
            // upward.
            w.transform.localPosition = new Vector3(x, -0.3f, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.radius = 0.35f;
            // Torque is applied although the wheels start in the air, so the tracker is tested
            // with wheels that are being driven.
            wc.motorTorque = 200f;
        }
        return go;
    }
}
