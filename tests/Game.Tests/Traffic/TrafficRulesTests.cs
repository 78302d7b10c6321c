/*
 * Checks the traffic rules as plain calculations, with no host or frames running. Signal phases
 * are asked for by axis and time, the acceleration rule is fed speeds and gaps directly, and the
 * lane graph is built from the free-roam street grid and walked lane by lane. The tests share no
 * state, so they can run in any order.
 */
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Game.Tests.Traffic;

/// <summary>Signal plan, car-following and the lane graph of the city.</summary>
public sealed class TrafficRulesTests
{
    /// <summary>
    /// The rows pin both phases at one instant, including the all-red pauses at 13.8 and 27.9 s
    /// between one axis losing its turn and the other gaining it. The 28.5 s row shows the plan
    /// starting over with north-south green.
    /// </summary>
    [Theory]
    [InlineData(0f, SignalPhase.Green, SignalPhase.Red)]
    [InlineData(10.9f, SignalPhase.Green, SignalPhase.Red)]
    [InlineData(12f, SignalPhase.Amber, SignalPhase.Red)]
    [InlineData(13.8f, SignalPhase.Red, SignalPhase.Red)]
    [InlineData(15f, SignalPhase.Red, SignalPhase.Green)]
    [InlineData(26f, SignalPhase.Red, SignalPhase.Amber)]
    [InlineData(27.9f, SignalPhase.Red, SignalPhase.Red)]
    [InlineData(28.5f, SignalPhase.Green, SignalPhase.Red)]
    public void The_signal_plan_gives_each_axis_its_turn(float time, SignalPhase northSouth, SignalPhase eastWest)
    {
        Assert.Equal(northSouth, TrafficSignalTiming.PhaseAt(SignalAxis.NorthSouth, time));
        Assert.Equal(eastWest, TrafficSignalTiming.PhaseAt(SignalAxis.EastWest, time));
    }

    [Fact]
    public void Both_axes_never_have_right_of_way_at_once()
    {
        // Two cycles are scanned so the wrap from one to the next is covered too. Amber counts as
        // right of way here: at least one axis has to be fully red at each sample.
        for (float t = 0f; t < TrafficSignalTiming.Cycle * 2; t += 0.05f)
            Assert.True(TrafficSignalTiming.PhaseAt(SignalAxis.NorthSouth, t) == SignalPhase.Red || TrafficSignalTiming.PhaseAt(SignalAxis.EastWest, t) == SignalPhase.Red, $"at {t}");
    }

    /// <summary>
    /// A gap of 1000 m stands for an empty road, and the 1.8 argument is the same in each row.
    /// Results are held to a range, so the formula may be tuned as long as the behaviour stays: at
    /// 12 m/s, 8 m behind a stopped car, it must brake by at least 5.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12.5f, 1000f, 0f, -0.1f, 0.1f)]   // cruising on a free road
    [InlineData(0f, 12.5f, 1000f, 0f, 1.5f, 2f)]         // pulling away
    [InlineData(12f, 12.5f, 8f, 0f, -9.01f, -5f)]        // a stopped car close ahead: brake hard
    [InlineData(0f, 12.5f, 2.4f, 0f, -9.01f, 0f)]        // standing behind a stopped car: stay
    [InlineData(10f, 12.5f, 16f, 10f, -1f, 0.5f)]        // following at its time gap: hold
    public void Car_following_accelerates_and_brakes_as_a_driver_would(float speed, float cruise, float gap, float leader, float min, float max)
        => Assert.InRange(TrafficManager.Acceleration(speed, cruise, 1.8f, gap, leader), min, max);

    [Fact]
    public void Every_lane_leads_on_without_u_turns_and_turns_from_the_proper_lane()
    {
        var grid = new StreetGrid(MapLayouts.Freeroam);
        var graph = CityLaneGraph.Build(grid);
        int lanes = MapLayouts.Freeroam.LanesPerDirection;
        // Each street has Streets - 1 blocks, streets run two ways across the map and each block
        // is driven in two directions, hence the 4. Three streets with two lanes per direction
        // would give 3 * 2 * 4 * 2 = 48 lanes.
        Assert.Equal(grid.Streets * (grid.Streets - 1) * 4 * lanes, graph.lanes.Count);
        foreach (var lane in graph.lanes)
        {
            Assert.NotEmpty(lane.exits);
            // This relies on the graph listing the lanes of one direction next to each other, the
            // outermost last. With two lanes, index 7 gives k = 1, the outer lane.
            int k = graph.lanes.ToList().IndexOf(lane) % lanes;
            foreach (var exit in lane.exits)
            {
                Assert.Same(lane, exit.from);
                // For unit directions the dot product is 1 straight on, 0 for a turn and -1 for a
                // reversal, so -0.5 separates reversals from the rest.
                Assert.True(Vector3.Dot(exit.to.direction, lane.direction) > -0.5f, "a U-turn");
                Assert.Equal(lane.end, exit.PointAt(0f));
                Assert.True(Vector3.Distance(exit.to.start, exit.PointAt(exit.length)) < 0.01f);
                var right = StreetGrid.RightOf(lane.direction);
                // Right turns come from the outer lane, unless turning right is the only way on.
                if (Vector3.Dot(exit.to.direction, right) > 0.9f && k != lanes - 1) Assert.Single(lane.exits);
                // A turn's curve stays inside the junction square.
                var mid = exit.PointAt(exit.length / 2f);
                var centre = graph.junctions[lane.endJunction].centre;
                Assert.True(MathF.Abs(mid.X - centre.X) <= grid.RoadHalfWidth && MathF.Abs(mid.Z - centre.Z) <= grid.RoadHalfWidth);
            }
        }
    }
}
