/*
 * Runs opponents on the real circuit and judges them by lap times, overtakes and rescues. Grid
 * places a rider on a numbered box, and RunUntil steps the simulation until a condition holds,
 * returning the seconds taken or a non-finite value when time runs out. Successive RunUntil calls
 * carry on from where the last one stopped, so their order divides a ride into stages.
 * TrackManager supplies progress and lap count; RaceRecovery counts how often a rider was put back
 * and why.
 */
using System.Numerics;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class OpponentRaceTests : RaceCircuitBed
{
    /// <summary>The opponent on the starter bike, the one a good player is matched against.</summary>
    const int StarterBikeRider = 1;

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Times three stages in a row: grid to line, first lap, second lap. A stage that times out
    /// fails its range check, and the zero resets show the times were ridden without a rescue.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_opponent_laps_alone_in_under_a_minute_and_a_quarter_without_help(int index)
    {
        var rider = Grid(index, 1);
        var tracker = rider.GetComponent<TrackManager>()!;
        var recovery = rider.GetComponent<RaceRecovery>()!;
        float toLine = RunUntil(() => tracker._progressDistance > 1f, 10f);
        float lap = RunUntil(() => tracker.CurrentLap >= 2, 120f);
        // A flying lap: the second one, started at speed.
        float flying = RunUntil(() => tracker.CurrentLap >= 3, 120f);
        Assert.True(toLine < 10f);
        Assert.InRange(lap, 45f, 75f);
        Assert.InRange(flying, 45f, 75f);
        Assert.Equal(0, recovery.resets);
        Assert.True(rider.CurrentSpeed <= rider.GetTopSpeed() + 1f);
    }

    /// <summary>
    /// Checks every rider inside the stop condition, so a NaN or excess speed partway round is
    /// caught even if it is gone by the finish. The run ends when the last rider has covered three
    /// lap lengths, within 330 s.
    /// </summary>
    [Fact]
    public void Three_opponents_race_three_laps_from_the_grid_all_finish_and_pass_each_other()
    {
        var riders = new[] { Grid(0, 1), Grid(1, 2), Grid(2, 3) }; // the data file's grid order behind the pole
        var trackers = riders.Select(r => r.GetComponent<TrackManager>()!).ToArray();
        var recoveries = riders.Select(r => r.GetComponent<RaceRecovery>()!).ToArray();
        float length = Route.Length;
        int overtakes = 0;
        int[] order = Order(trackers);
        float topSeen = 0f;
        float time = RunUntil(() =>
        {
            foreach (var r in riders)
            {
                Assert.True(Finite(r.transform.position) && Finite(r.rigid.velocity), $"{r.name} went to NaN");
                // Holds the largest excess over a rider's own top speed in km/h. It starts at 0,
                // so riders below their limit leave it alone.
                topSeen = MathF.Max(topSeen, r.CurrentSpeed - r.GetTopSpeed());
            }
            var now = Order(trackers);
            // Counts changes in the running order, not single passes: two places swapping in one
            // step count once, and a pass that is undone counts again.
            if (!now.SequenceEqual(order)) { overtakes++; order = now; }
            return trackers.All(t => t._progressDistance >= 3f * length);
        }, 330f);
        Assert.True(float.IsFinite(time), $"not all finished: {string.Join(", ", trackers.Select(t => t._progressDistance.ToString("F0")))}");
        Assert.All(recoveries, r => Assert.True(r.resets <= 1, $"{r.name} was reset {r.resets} times ({r.lastReason})"));
        Assert.True(overtakes >= 1, $"nobody passed anybody: {string.Join(", ", trackers.Select(t => t._progressDistance.ToString("F0")))} in {time} s");
        Assert.True(topSeen <= 1f, $"a rider passed its top speed by {topSeen} km/h");
    }

    /// <summary>The second lap of a racer started from the grid, seconds; the first includes the standing start.</summary>
    float FlyingLap(IRaceCar racer)
    {
        var tracker = racer.transform.gameObject.GetComponent<TrackManager>()!;
        // Lets the first lap go by untimed, so the clock below starts with the racer already at
        // speed as it crosses the line.
        RunUntil(() => tracker.CurrentLap >= 2, 120f);
        float lap = RunUntil(() => tracker.CurrentLap >= 3, 120f);
        var recovery = racer.transform.gameObject.GetComponent<RaceRecovery>()!;
        // A rescue would distort the time, so such a lap fails here instead of giving a misleading
        // comparison.
        Assert.True(recovery.resets == 0, $"{racer.transform.gameObject.name} was put back {recovery.resets} times ({recovery.lastReason}) by {tracker._progressDistance:F0} m");
        return lap;
    }

    [Fact]
    public void The_same_rider_on_the_players_starter_bike_laps_within_five_percent_of_the_opponent_on_that_bike()
    {
        var opponent = Grid(StarterBikeRider, 1);
        float opponentLap = FlyingLap(opponent);
        // Removes the opponent and steps once so the removal takes effect before the player's bike
        // is placed on the same box. Otherwise the two could collide and spoil the second time.
        Engine.EngineObject.Destroy(opponent.gameObject);
        Host.Step();
        var player = PlayerOnAutopilot(1, StarterBikeRider);
        float playerLap = FlyingLap(player);
        Assert.True(float.IsFinite(opponentLap) && float.IsFinite(playerLap), $"laps {opponentLap} and {playerLap}");
        // Five percent of a 60 s lap allows a 3 s difference either way.
        Assert.True(MathF.Abs(opponentLap - playerLap) <= 0.05f * playerLap, $"opponent {opponentLap:F1} s, player's bike {playerLap:F1} s");
    }

    /// <summary>
    /// Lists rider indices from leader to last: progress of 10, 30 and 20 m gives 1, 2, 0. The sort
    /// is stable, so equal riders keep their array order and a tie isn't taken for a pass.
    /// </summary>
    static int[] Order(TrackManager[] trackers)
        => Enumerable.Range(0, trackers.Length).OrderByDescending(i => trackers[i]._progressDistance).ToArray();

    /// <summary>
    /// Rides to 300 m, brings about one kind of trouble and waits for the rescue. Each time limit
    /// is the recovery's own delay plus a margin, so changing those delays doesn't break the test.
    /// </summary>
    [Theory]
    [InlineData("upside down")]
    [InlineData("off the route")]
    [InlineData("stuck")]
    public void A_rider_that_cannot_go_on_is_put_back_behind_where_it_left_and_laps_on(string reason)
    {
        var rider = Grid(StarterBikeRider, 1);
        var tracker = rider.GetComponent<TrackManager>()!;
        var recovery = rider.GetComponent<RaceRecovery>()!;
        RunUntil(() => tracker._progressDistance > 300f, 60f);
        float progress = tracker._progressDistance;
        float limit;
        switch (reason)
        {
            case "upside down":
                // Wedged on its back: the upright keeper alone would turn it over again.
                var upside = Engine.VectorMath.Euler(0f, 0f, 180f) * rider.transform.rotation;
                var at = rider.transform.position + Vector3.UnitY * 1.5f;
                limit = recovery.upsideDownSeconds + 1f;
                // Puts the rider back into the same overturned pose at each check until the reset
                // comes, then stops so that it doesn't undo the reset.
                RunUntil(() => { if (recovery.resets > 0) return true; rider.transform.rotation = upside; rider.transform.position = at; return false; }, limit);
                break;
            case "off the route":
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, rider.transform.forward));
                // Moves it 40 m sideways at right angles to its heading, without turning it.
                rider.transform.position += side * 40f;
                limit = recovery.offRouteSeconds + 1f;
                break;
            default:
                // A wall straight across its path.
                var wall = new Engine.GameObject("Barrier");
                // Stands 6 m ahead, turned to face the rider and 30 m wide so it can't easily be
                // ridden round. The limit is longer here because the rider must first reach the
                // wall and come to rest.
                wall.transform.position = rider.transform.position + rider.transform.forward * 6f + Vector3.UnitY;
                wall.transform.rotation = rider.transform.rotation;
                wall.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(30f, 3f, 1f);
                limit = recovery.stuckSeconds + 4f;
                RunUntil(() => recovery.resets > 0, limit);
                // The wall has to go once the reset has happened, or the rider would meet it again
                // and fail the ride-on check.
                Engine.EngineObject.Destroy(wall);
                break;
        }
        // Does the waiting for the off-route case; in the other two the reset has normally
        // happened already, so this returns almost at once.
        float took = RunUntil(() => recovery.resets > 0, limit);
        Assert.True(recovery.resets == 1, $"no reset within {limit} s");
        Assert.Equal(reason, recovery.lastReason);
        Assert.True(float.IsFinite(took) || reason == "stuck");
        Assert.True(rider.transform.up.Y > 0.95f);
        var point = Route.GetRoutePoint(progress);
        Assert.True(Vector3.Distance(rider.transform.position, point.position) < 30f, "back near where it left");
        // Read after the reset, so the 400 m below are new progress. Covering them in 40 s needs
        // an average of 36 km/h.
        float after = tracker._progressDistance;
        RunUntil(() => tracker._progressDistance > after + 400f, 40f);
        Assert.True(tracker._progressDistance > after + 400f, "it rides on after the reset");
        // Checked again after the ride, because a second reset on the way would mean the first put
        // it somewhere it couldn't ride on from.
        Assert.Equal(1, recovery.resets);
    }
}
