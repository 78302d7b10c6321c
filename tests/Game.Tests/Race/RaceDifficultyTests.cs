/*
 * Checks how the difficulty level changes an opponent's rider data, how the chosen level is read
 * and stored, and what it does to lap times. The first tests call RaceDifficulty directly and ride
 * nothing. The last spawns the same opponent twice on the base class's circuit, easy first and
 * then hard, and compares one lap of each.
 */
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine.Prefs;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class RaceDifficultyTests : RaceCircuitBed
{
    static readonly OpponentRiderData Rider = OpponentCatalogue.Data.Riders[1];

    [Theory]
    // level, bike's own top speed, expected top speed, torque factor, look-ahead
    [InlineData(RaceDifficulty.Easy, 200f, 178f * 0.88f, 0.85f, 0.35f)]
    [InlineData(RaceDifficulty.Normal, 200f, 178f, 1f, 0.35f)]
    [InlineData(RaceDifficulty.Hard, 200f, 178f, 1.2f, 0.35f * 1.3f)]
    [InlineData(RaceDifficulty.Hard, 170f, 170f, 1.2f, 0.35f * 1.3f)]   // never past the bike's own top speed
    [InlineData(7, 200f, 178f, 1.2f, 0.35f * 1.3f)]                     // out of range: the nearest level
    public void Each_level_scales_top_speed_torque_and_look_ahead_never_past_the_bike(int level, float bikeTop, float top, float torque, float look)
    {
        var r = RaceDifficulty.Apply(Rider, level, bikeTop);
        Assert.Equal(top, r.TopSpeed, 3);
        Assert.Equal(torque * Rider.TorqueFactor, r.TorqueFactor, 3);
        Assert.Equal(look, r.LookAhead, 3);
        // Compared without a tolerance, unlike the scaled values: grip has to come through exactly
        // as it was.
        Assert.Equal(Rider.Grip, r.Grip); // grip is never raised
        Assert.True(RaceDifficulty.Apply(OpponentCatalogue.Data.Ai, level).CautiousSpeedFactor <= 1f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(99)]
    public void A_stored_level_that_is_not_one_reads_as_normal(int stored)
    {
        PlayerPrefs.SetInt(TheManager.PlayerKey(RaceDifficulty.PrefKey), stored);
        Assert.Equal(RaceDifficulty.Normal, RaceDifficulty.current);
    }

    [Fact]
    public void The_levels_go_round_and_are_kept()
    {
        RaceDifficulty.current = RaceDifficulty.Normal;
        Assert.Equal(RaceDifficulty.Hard, RaceDifficulty.Next());
        Assert.Equal(RaceDifficulty.Easy, RaceDifficulty.Next());
        // The fallback of -1 is not a level, so a key that was never written fails here instead of
        // passing as one.
        Assert.Equal(RaceDifficulty.Easy, PlayerPrefs.GetInt(TheManager.PlayerKey(RaceDifficulty.PrefKey), -1));
        Assert.Equal("简单", RaceDifficulty.Name(RaceDifficulty.current));
    }

    /// <summary>
    /// Times lap 2 alone: the run up to CurrentLap 2 includes the standing start, so its time is
    /// dropped. Each wait is capped at 150 s, which is 9000 frames.
    /// </summary>
    float FlyingLap(int level)
    {
        var box = Arena.gridPositions[1];
        var rider = OpponentBike.Spawn(OpponentCatalogue.Data, 1, box.position, box.eulerAngles.Y, Route, level);
        var tracker = rider.GetComponent<TrackManager>()!;
        RunUntil(() => tracker.CurrentLap >= 2, 150f);
        float lap = RunUntil(() => tracker.CurrentLap >= 3, 150f);
        Assert.Equal(0, rider.GetComponent<RaceRecovery>()!.resets);
        Assert.True(rider.GetTopSpeed() <= 178f);
        // The rider has to be gone before the next call spawns another on the same grid box.
        MotoGarage.Engine.EngineObject.Destroy(rider.gameObject);
        Host.Step();
        return lap;
    }

    [Fact]
    public void A_hard_opponent_laps_clearly_faster_than_an_easy_one_on_the_same_bike()
    {
        float easy = FlyingLap(RaceDifficulty.Easy), hard = FlyingLap(RaceDifficulty.Hard);
        // With a hard lap of 70 s, the easy one has to take more than 74.2 s.
        Assert.True(easy > hard * 1.06f, $"easy {easy:F1} s, hard {hard:F1} s");
    }
}
