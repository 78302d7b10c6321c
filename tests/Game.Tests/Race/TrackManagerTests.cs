/*
 * Checks how TrackManager turns a rider's position into progress, smoothed speed, lap number and
 * an aim point on the route. Bed builds a headless host and a route on it, Rider puts a tracker on
 * that route, and Ride moves riders and steps the host frame by frame before the test reads the
 * tracker's fields. The order matters: a rider takes whatever _route holds when it is made, so a
 * test that changes the frame rate or the route does so first.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

/// <summary>Trackers on kinematic bodies moved by hand round the 600 × 330 rectangle (straight segments).</summary>
public sealed class TrackManagerTests : IDisposable
{
    /// <summary>
    /// Host and route are replaced together by Fps, because the route's objects live on the host
    /// that was running when they were made.
    /// </summary>
    HeadlessHost _host;
    WaypointManager _route;

    public TrackManagerTests()
    {
        Log.ToConsole = false;
        (_host, _route) = Bed(1f / 60f);
    }

    public void Dispose() => _host.Dispose();

    static (HeadlessHost, WaypointManager) Bed(float frameSeconds)
    {
        // The host comes first: Routes.Make builds its objects through Runtime.Current.
        var host = new HeadlessHost(frameSeconds: frameSeconds);
        return (host, Routes.Make(Routes.Rectangle, smooth: false));
    }

    void Fps(int fps)
    {
        // Ends the old host before the next one starts. Riders made earlier would be left on the
        // disposed host, so call this before Rider.
        _host.Dispose();
        (_host, _route) = Bed(1f / fps);
    }

    TrackManager Rider(Vector3 at)
    {
        // Awake is held back until the block ends, so the tracker wakes with its position, body
        // and route already set.
        using (Runtime.Current.DeferAwake())
        {
            var go = new GameObject("Rider");
            go.transform.position = at;
            go.AddComponent<Rigidbody>().isKinematic = true;
            var t = go.AddComponent<TrackManager>();
            t._waypointManager = _route;
            return t;
        }
    }

    /// <summary>Moves the riders to <paramref name="place"/>(time) each frame for <paramref name="seconds"/>.</summary>
    void Ride(float seconds, Action<float> place)
    {
        // Rounds because the quotient can land just under a whole number, and a bare cast would
        // then lose a frame.
        int frames = (int)MathF.Round(seconds / _host.FrameSeconds);
        for (int k = 1; k <= frames; k++)
        {
            // Time starts at one frame and ends at the full duration. The place callback runs
            // before the step, so tracker values read inside it come from the previous frame.
            place(k * _host.FrameSeconds);
            _host.Step();
        }
    }

    /// <summary>A point <paramref name="along"/> metres round the rectangle, <paramref name="side"/> metres to the left.</summary>
    Vector3 On(float along, float side = 0f)
    {
        var p = _route.GetRoutePoint(along);
        var left = Vector3.Cross(p.direction, Vector3.UnitY) * -1f;
        return p.position + left * side;
    }

    /// <summary>
    /// The lap is one plus the whole route lengths covered: 1000 / 400 is 2.5, so lap 3. Negative
    /// or NaN progress and a zero length fall back to lap 1.
    /// </summary>
    [Theory]
    [InlineData(1859.9f, 1860f, 1)]
    [InlineData(1860f, 1860f, 2)]
    [InlineData(5579.9f, 1860f, 3)]
    [InlineData(5580f, 1860f, 4)]
    [InlineData(400f, 400f, 2)]     // a 400 m route counts its own laps, not 1860 m ones
    [InlineData(1000f, 400f, 3)]
    [InlineData(0f, 1860f, 1)]
    [InlineData(-30f, 1860f, 1)]
    [InlineData(500f, 0f, 1)]       // a route with no length stays on lap 1
    [InlineData(float.NaN, 1860f, 1)]
    public void Laps_count_from_the_route_length(float progress, float lapLength, int lap)
        => Assert.Equal(lap, TrackManager.LapFor(progress, lapLength));

    [Fact]
    public void The_lap_turns_to_two_as_the_rider_passes_the_start_line_of_the_route()
    {
        var rider = Rider(On(0f));
        int lapAtLine = 0;
        float passedLineAt = float.NaN;
        _host.Step();
        // At 40 m/s the line at 1860 m comes after 46.5 s, and the ride goes on to 1900 m. A frame
        // covers 0.67 m and the callback sees the lap one frame late, hence the 2 m window below.
        Ride(1900f / 40f, t =>
        {
            float along = 40f * t;
            rider.transform.position = On(along);
            if (rider.CurrentLap == 2 && float.IsNaN(passedLineAt)) passedLineAt = along;
            // Keeps the highest lap seen up to a metre before the line, so a lap that turns early
            // fails even if it turns back.
            if (along < 1859f) lapAtLine = Math.Max(lapAtLine, rider.CurrentLap);
        });
        Assert.Equal(1, lapAtLine);
        Assert.InRange(passedLineAt, 1860f, 1862f);
        Assert.Equal(2, rider.CurrentLap);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_speed_estimate_and_progress_follow_elapsed_time_whatever_the_frame_rate(int fps)
    {
        Fps(fps);
        var rider = Rider(On(50f));
        _host.Step();
        Assert.Equal(0f, rider._speed); // it starts where the rider stands, not at the origin 50 m away
        Ride(2f, t => rider.transform.position = On(50f + 20f * t));
        // The estimate closes in on the true speed exponentially at a rate of 1 per second: after
        // 2 s it is 20 × (1 − e^−2), about 17.3 m/s, whatever the frame length.
        Assert.Equal(20f * (1f - MathF.Exp(-2f)), rider._speed, 1);
        // Starts from 90 m, where the first ride ended (50 + 20 × 2), so no jump disturbs the
        // speed. It ends at 90 + 20 × 6 = 210 m.
        Ride(6f, t => rider.transform.position = On(90f + 20f * t));
        Assert.InRange(rider._speed, 19.9f, 20.01f);
        // Progress trails the rider by well under a metre at any rate.
        Assert.InRange(rider._progressDistance, 210f - 0.5f, 210f);
    }

    [Fact]
    public void Riders_side_by_side_have_the_same_progress_as_the_one_on_the_line()
    {
        var line = Rider(On(20f));
        var left = Rider(On(20f, 8f));
        var right = Rider(On(20f, -8f));
        // Runs from 20 m to 620 m, past the corner at 600 m, where the side offset swings round
        // with the route's direction.
        Ride(20f, t =>
        {
            float along = 20f + 30f * t; // round the first corner too
            line.transform.position = On(along);
            left.transform.position = On(along, 8f);
            right.transform.position = On(along, -8f);
        });
        Assert.InRange(line._progressDistance, 610f, 620f);
        Assert.InRange(left._progressDistance - line._progressDistance, -0.05f, 0.05f);
        Assert.InRange(right._progressDistance - line._progressDistance, -0.05f, 0.05f);
    }

    [Fact]
    public void Riding_backwards_never_lowers_progress()
    {
        var rider = Rider(On(0f));
        Ride(10f, t => rider.transform.position = On(20f * t));
        float best = rider._progressDistance;
        Assert.InRange(best, 199f, 200f);
        float previous = best;
        // Backs up from 200 m to 100 m. Comparing frame by frame catches a brief dip that the
        // final check alone would miss.
        Ride(5f, t =>
        {
            rider.transform.position = On(200f - 20f * t);
            Assert.True(rider._progressDistance >= previous, $"progress fell from {previous} to {rider._progressDistance}");
            previous = rider._progressDistance;
        });
        Assert.Equal(best, rider._progressDistance, 1);
    }

    [Fact]
    public void The_aim_point_runs_ahead_along_the_route_and_looks_along_it_further_on()
    {
        var rider = Rider(On(100f));
        // The rider stands still, so speed adds nothing to the reach and the aim point sits at the
        // base 5 m: 100 + 5 = 105.
        _host.StepSeconds(3f);
        Assert.Equal(100f, rider._progressDistance, 2);
        Assert.True(Vector3.Distance(new Vector3(105, 0, 0), rider._target!.position) < 0.05f, $"{rider._target.position}");
        Assert.True(Vector3.Dot(rider._target.forward, Vector3.UnitX) > 0.999f);

        // Before the corner the aim point's heading already looks round it (10 m further on).
        var before = Rider(On(594f));
        // The aim point at 594 + 5 = 599 m is still on the first side, yet it must already face
        // +Z, the direction of the second side.
        _host.StepSeconds(3f);
        Assert.True(Vector3.Distance(new Vector3(599, 0, 0), before._target!.position) < 0.05f, $"{before._target.position}");
        Assert.True(Vector3.Dot(before._target.forward, Vector3.UnitZ) > 0.999f, $"{before._target.forward}");
    }

    [Fact]
    public void At_speed_the_aim_point_reaches_further_ahead()
    {
        var rider = Rider(On(0f));
        Ride(10f, t => rider.transform.position = On(30f * t));
        // The aim point is placed from the progress the frame starts with.
        float progress = rider._progressDistance;
        // One more frame at the same pace (0.5 m at 60 frames a second), with progress read
        // beforehand. At nearly 30 m/s the reach is 5 + 0.1 × 30, about 8 m.
        rider.transform.position = On(300.5f);
        _host.Step();
        float reach = rider._target!.position.X - progress;
        Assert.Equal(5f + 0.1f * rider._speed, reach, 2);
        Assert.InRange(reach, 7.95f, 8.01f);
    }

    [Fact]
    public void On_a_route_with_no_direction_the_aim_point_keeps_its_heading_and_everything_stays_finite()
    {
        // A single waypoint gives a route with no length and a zero direction. No heading can be
        // built from that, so the aim point must keep the one it has.
        _route = Routes.Make(new Vector3?[] { new(5, 0, 5) });
        var rider = Rider(new Vector3(40, 0, 0));
        var heading = VectorMath.Euler(0f, 70f, 0f);
        rider._target!.rotation = heading;
        Ride(3f, t => rider.transform.position = new Vector3(40f + 10f * t, 0, 0));
        Assert.True(Quaternion.Dot(heading, rider._target.rotation) > 0.9999f);
        Assert.Equal(new Vector3(5, 0, 5), rider._target.position);
        Assert.True(float.IsFinite(rider._progressDistance) && float.IsFinite(rider._speed));
        Assert.Equal(1, rider.CurrentLap);
    }
}
