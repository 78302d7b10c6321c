/*
 * Checks how WaypointManager turns a list of waypoints into a closed route that can be asked for a
 * position and direction at any distance. Creation through Routes.Make fills the tables of nodes
 * and running distances; queries wrap the distance into one lap, find the segment and interpolate
 * along a straight line or a Catmull-Rom spline. The tests cover the tables, both kinds of
 * interpolation, the scratch fields a query leaves behind, and routes with missing or too few
 * waypoints. Each test gets its own host, whose log is also used to count errors and warnings.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class WaypointManagerTests : IDisposable
{
    readonly HeadlessHost _host;

    public WaypointManagerTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, so the tolerance is in metres for positions; for unit directions it is
    /// roughly an angle in radians.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("square", 400f)]
    [InlineData("two", 20f)]
    [InlineData("rectangle", 1860f)]
    public void The_length_is_the_closed_polygon_and_the_tables_end_with_the_first_waypoint_again(string fixture, float length)
    {
        // Smoothing is on here, yet the length is that of the straight polygon. Distances on a
        // smooth route are therefore polygon metres, not metres along the curve.
        var route = Routes.Make(Routes.Named(fixture));
        Assert.Equal(length, route.Length, 3);
        Assert.Equal(length, route.distances[^1], 3);
        Assert.Equal(0f, route.distances[0]);
        Assert.Equal(route.nodes[0], route.nodes[^1]);
        // The tables hold one entry more than numNodes, because the first waypoint is repeated to
        // close the loop.
        Assert.Equal(Routes.Named(fixture).Length, route.numNodes);
        Assert.True(route.usable);
    }

    // Straight segments: positions and directions read off the polygon.
    [Theory]
    [InlineData("square", 0f, 0f, 0f, 1f, 0f)]            // the first waypoint exactly
    [InlineData("square", 50f, 50f, 0f, 1f, 0f)]          // mid first segment
    [InlineData("square", 150f, 100f, 50f, 0f, 1f)]
    [InlineData("square", 350f, 0f, 50f, 0f, -1f)]        // halfway along the closing segment
    [InlineData("square", 450f, 50f, 0f, 1f, 0f)]         // beyond Length wraps
    [InlineData("square", -50f, 0f, 50f, 0f, -1f)]        // negative counts back from the end
    [InlineData("square", -1250f, 0f, 50f, 0f, -1f)]      // several laps back
    [InlineData("two", 5f, 5f, 0f, 1f, 0f)]
    [InlineData("two", 15f, 5f, 0f, -1f, 0f)]             // the way back
    [InlineData("two", -5f, 5f, 0f, -1f, 0f)]
    [InlineData("rectangle", 930f, 600f, 330f, -1f, 0f)]  // on the third waypoint, heading back west
    [InlineData("rectangle", 1860f, 0f, 0f, 1f, 0f)]      // one lap is the start
    [InlineData("rectangle", 2560f, 600f, 100f, 0f, 1f)]
    [InlineData("rectangle", -165f, 0f, 165f, 0f, -1f)]   // mid closing segment
    public void Straight_routes_run_along_the_polygon(string fixture, float dist, float x, float z, float dx, float dz)
    {
        // Wrapping traced: −1250 + 4 × 400 = 350, halfway down the closing side; 2560 − 1860 =
        // 700, which is 100 m along the second side. Exactly on a waypoint the direction is that
        // of the segment leaving it, as the row at 930 shows.
        var route = Routes.Make(Routes.Named(fixture), smooth: false);
        Near(new Vector3(x, 0, z), route.GetRoutePosition(dist));
        var p = route.GetRoutePoint(dist);
        Near(new Vector3(x, 0, z), p.position);
        Near(new Vector3(dx, 0, dz), p.direction);
    }

    // Spline rows worked out by hand from the Catmull-Rom weights over the four neighbours.
    [Theory]
    [InlineData("square", 0f, 0f, 0f)]           // waypoints are passed through exactly
    [InlineData("square", 100f, 100f, 0f)]
    [InlineData("square", 50f, 50f, -12.5f)]     // mid-segment bulges outward
    [InlineData("square", 350f, -12.5f, 50f)]    // the closing segment bulges too
    [InlineData("square", 450f, 50f, -12.5f)]
    [InlineData("square", -50f, -12.5f, 50f)]
    [InlineData("two", 5f, 5f, 0f)]
    [InlineData("rectangle", 300f, 300f, -41.25f)]
    [InlineData("rectangle", 1860f + 930f, 600f, 330f)]
    public void Smooth_routes_pass_through_the_waypoints_and_round_the_corners(string fixture, float dist, float x, float z)
        => Near(new Vector3(x, 0, z), Routes.Make(Routes.Named(fixture)).GetRoutePosition(dist));

    [Fact]
    public void Distance_past_a_lap_and_before_the_start_give_the_same_place_as_within_the_lap()
    {
        var route = Routes.Make(Routes.Rectangle);
        foreach (float x in new[] { 0.3f, 17f, 599f, 1001f, 1859f })
        {
            // The tolerance is wider than usual because adding a lap of 1860 m costs float digits,
            // and the wrapped distance comes back slightly off.
            Near(route.GetRoutePosition(x), route.GetRoutePosition(route.Length + x), 0.01f);
            Near(route.GetRoutePosition(route.Length - x), route.GetRoutePosition(-x), 0.01f);
        }
    }

    [Fact]
    public void The_direction_at_a_spline_waypoint_is_the_curve_tangent()
    {
        var route = Routes.Make(Routes.Square);
        // Tangent at waypoint 0 runs from its previous to its next neighbour: (100, 0, -100); the chord over the next
        // 0.1 m turns a little with the curve.
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), route.GetRoutePoint(0f).direction, 0.005f);
        // The same rule at waypoint 1: its neighbours are (0, 0, 0) and (100, 0, 100), so the
        // tangent runs along (1, 0, 1).
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), route.GetRoutePoint(100f).direction, 0.005f);
        Assert.Equal(1f, route.GetRoutePoint(37f).direction.Length(), 4);
    }

    [Fact]
    public void A_query_leaves_its_control_points_and_parameter_in_the_scratch_fields()
    {
        var route = Routes.Make(Routes.Square);
        // 50 m lies halfway from waypoint 0 to 1, so the parameter is 0.5 and the outer control
        // points are 3, wrapped round from before 0, and 2. The spline weights there are −1/16,
        // 9/16, 9/16 and −1/16, which gives z = −12.5. Read the fields before the next query,
        // which overwrites them.
        route.GetRoutePosition(50f);
        Assert.Equal((3, 0, 1, 2), (route.p0n, route.p1n, route.p2n, route.p3n));
        Assert.Equal(0.5f, route.i, 5);
        Assert.Equal((Routes.Square[3]!.Value, Routes.Square[0]!.Value, Routes.Square[1]!.Value, Routes.Square[2]!.Value),
            (route.P0, route.P1, route.P2, route.P3));

        route.GetRoutePosition(0f); // the search stops at entry 0: the segment into waypoint 0, at its end
        Assert.Equal((2, 3, 0, 1), (route.p0n, route.p1n, route.p2n, route.p3n));
        Assert.Equal(1f, route.i);
        Assert.Equal(Routes.Square[0]!.Value, route.P2);

        // 375 m is in the closing segment from 300 to 400, so the parameter is 75 / 100. The
        // control points match those of the query at 0 m; just the parameter differs.
        route.GetRoutePosition(375f); // the closing entry maps back to waypoint 0
        Assert.Equal((2, 3, 0, 1), (route.p0n, route.p1n, route.p2n, route.p3n));
        Assert.Equal(0.75f, route.i, 5);
    }

    [Fact]
    public void Moving_a_waypoint_after_creation_does_not_change_the_route()
    {
        var route = Routes.Make(Routes.Square, smooth: false);
        // Positions are copied into the tables at creation. Reading this waypoint live would put
        // the middle of the first side at x = 250 instead of 50.
        route.Waypoints[1]!.position = new Vector3(500, 0, 0);
        Near(new Vector3(50, 0, 0), route.GetRoutePosition(50f));
        Assert.Equal(400f, route.Length, 3);
    }

    /// <summary>
    /// Rows of a label for the failure message and the points. The first waypoint present must be
    /// (3, 1, 4) in each row, because the theory compares against it.
    /// </summary>
    public static IEnumerable<object[]> UnusableRoutes()
    {
        yield return new object[] { "one waypoint", new Vector3?[] { new(3, 1, 4) } };
        yield return new object[] { "all at one point", new Vector3?[] { new(3, 1, 4), new(3, 1, 4), new(3, 1, 4) } };
        yield return new object[] { "one left after a missing entry", new Vector3?[] { null, new(3, 1, 4), null } };
        // The points are 4 mm apart, so the loop is 8 mm round: not zero, but still too short to
        // use.
        yield return new object[] { "shorter than a centimetre", new Vector3?[] { new(3, 1, 4), new(3.004f, 1, 4) } };
    }

    [Theory]
    [MemberData(nameof(UnusableRoutes))]
    public void An_unusable_route_logs_one_error_and_answers_its_first_waypoint_with_no_direction(string why, Vector3?[] points)
    {
        foreach (bool smooth in new[] { true, false })
        {
            // Both passes share one host, so errors are counted from here. The check comes
            // straight after creation, which shows that creating the route logs the error, before
            // any query.
            int errors = _host.Errors.Count;
            var route = Routes.Make(points, smooth);
            Assert.False(route.usable, why);
            Assert.Equal(errors + 1, _host.Errors.Count);
            // NaN and infinity cannot be wrapped into a lap, so an unusable route has to answer
            // without doing arithmetic on the distance.
            foreach (float d in new[] { 0f, 0.5f, -3f, 1e6f, float.NaN, float.PositiveInfinity })
            {
                var p = route.GetRoutePoint(d);
                Assert.Equal(new Vector3(3, 1, 4), p.position);
                Assert.Equal(Vector3.Zero, p.direction);
                Assert.Equal(new Vector3(3, 1, 4), route.GetRoutePosition(d));
            }
        }
    }

    [Fact]
    public void A_route_with_no_waypoints_at_all_stays_at_its_own_place()
    {
        var route = Routes.Make(Array.Empty<Vector3?>());
        // Moved after creation on purpose: with no waypoint to fall back on, the route's own
        // position is read at query time, unlike waypoint positions.
        route.transform.position = new Vector3(7, 0, 7);
        Assert.Equal(new Vector3(7, 0, 7), route.GetRoutePoint(12f).position);
        Assert.Equal(Vector3.Zero, route.GetRoutePoint(12f).direction);
    }

    [Fact]
    public void Missing_entries_are_skipped_with_one_warning_and_the_rest_still_make_the_route()
    {
        // Remembers where the log stands, so that just the lines written while creating this route
        // are searched.
        int lines = _host.Lines.Count;
        // Dropping the two nulls leaves the square in its order, so 350 m is again halfway along
        // the closing side. Two gaps still give a single warning.
        var route = Routes.Make(new Vector3?[] { Routes.Square[0], null, Routes.Square[1], Routes.Square[2], null, Routes.Square[3] }, smooth: false);
        Assert.True(route.usable);
        Assert.Equal(4, route.numNodes);
        Assert.Equal(400f, route.Length, 3);
        Near(new Vector3(0, 0, 50), route.GetRoutePosition(350f));
        Assert.Single(_host.Lines.Skip(lines), l => l.Contains("missing"));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void Every_query_on_a_long_route_is_finite_and_unit_length()
    {
        var route = Routes.Make(Routes.Rectangle);
        // Covers more than a lap on either side of the first one. The uneven step makes the
        // samples fall at different offsets from the waypoints on each lap.
        for (float d = -2000f; d < 4000f; d += 7.3f)
        {
            var p = route.GetRoutePoint(d);
            Assert.True(float.IsFinite(p.position.X) && float.IsFinite(p.position.Z), $"at {d}");
            Assert.Equal(1f, p.direction.Length(), 3);
        }
    }

    [Fact]
    public void The_route_is_a_path_traffic_and_riders_can_share()
    {
        // Asks through the interface: 150 m is 50 m along the second side, heading +Z, just as the
        // route's own queries answer.
        IPath path = Routes.Make(Routes.Square, smooth: false);
        Assert.Equal(400f, path.length, 3);
        Near(new Vector3(100, 0, 50), path.PointAt(150f));
        Near(new Vector3(0, 0, 1), path.DirectionAt(150f));
    }
}
