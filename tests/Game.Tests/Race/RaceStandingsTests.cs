using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class RaceStandingsTests
{
    const float Lap = 1860f;

    static int[] LapsOf(float[] d) => d.Select(x => (int)(x / Lap) + 1).ToArray();

    static RaceStandings At(params float[] distances)
    {
        var s = new RaceStandings(distances.Length, 3);
        s.Update(0f, distances, LapsOf(distances));
        return s;
    }

    [Theory]
    // player, opponents 1..3, player's place
    [InlineData(10f, 5f, 4f, 3f, 1)]
    [InlineData(10f, 11f, 4f, 3f, 2)]
    [InlineData(10f, 11f, 12f, 3f, 3)]
    [InlineData(10f, 11f, 12f, 13f, 4)]
    [InlineData(0f, 0f, 0f, 0f, 1)]       // on the grid nobody is ahead: the pole keeps its place, not last
    [InlineData(10f, 10f, 10f, 3f, 1)]    // two opponents level with the player: the player stays ahead of both
    [InlineData(10f, 10f, 12f, 13f, 3)]   // level with one, behind two: third, not fourth
    public void The_player_ranks_by_distance_and_a_tie_never_drops_it_to_last(float d0, float d1, float d2, float d3, int rank)
        => Assert.Equal(rank, At(d0, d1, d2, d3).RankOf(0));

    [Fact]
    public void Every_racer_has_a_distinct_place()
    {
        var s = At(100f, 300f, 200f, 300f);
        Assert.Equal(new[] { 1, 3, 2, 0 }, s.order);
        Assert.Equal(new[] { 4, 1, 3, 2 }, Enumerable.Range(0, 4).Select(s.RankOf));
    }

    [Fact]
    public void A_place_is_frozen_at_the_line_for_every_racer()
    {
        var s = new RaceStandings(4, 3);
        var d = new[] { 5570f, 5590f, 5560f, 5500f };
        s.Update(100f, d, LapsOf(d));
        Assert.True(s.Finished(1));
        Assert.Equal(100f, s.FinishTime(1));
        Assert.Equal(2, s.RankOf(0));

        // The player crosses next; afterwards the first finisher rolls on less far than the player: places stay.
        d = new[] { 5600f, 5595f, 5575f, 5520f };
        s.Update(101f, d, LapsOf(d));
        Assert.Equal(new[] { 2, 1, 3, 4 }, Enumerable.Range(0, 4).Select(s.RankOf));
        d = new[] { 5700f, 5600f, 5610f, 5560f };
        s.Update(105f, d, LapsOf(d));
        d = new[] { 5710f, 5605f, 5620f, 5900f }; // the last racer flies past the others' distances, and is still last
        s.Update(106f, d, LapsOf(d));
        Assert.Equal(new[] { 2, 1, 3, 4 }, Enumerable.Range(0, 4).Select(s.RankOf));
        Assert.All(Enumerable.Range(0, 4), k => Assert.True(s.Finished(k)));
    }

    [Fact]
    public void Racers_crossing_in_the_same_look_finish_in_the_order_they_are_past_the_line()
    {
        var s = new RaceStandings(4, 3);
        var d = new[] { 5585f, 5590f, 100f, 200f };
        s.Update(50f, d, LapsOf(d));
        Assert.Equal(2, s.RankOf(0));
        Assert.Equal(1, s.RankOf(1));
    }

    [Fact]
    public void A_racer_with_no_number_for_its_distance_ranks_last_and_the_others_are_unharmed()
    {
        var s = At(10f, float.NaN, 4f, 3f);
        Assert.Equal(1, s.RankOf(0));
        Assert.Equal(4, s.RankOf(1));
    }

    [Fact]
    public void Lap_times_start_at_green_and_keep_the_best()
    {
        var t = new LapTimer();
        Assert.False(t.Update(5f, 2)); // not started: nothing counts
        t.Start(11f);
        Assert.Equal(4f, t.Current(15f));
        Assert.False(t.Update(40f, 1));
        Assert.True(t.Update(80f, 2));
        Assert.True(t.Update(145f, 3));
        Assert.True(t.Update(212f, 4));
        Assert.Equal(new[] { 69f, 65f, 67f }, t.laps);
        Assert.Equal(65f, t.bestLap);
        Assert.Equal(67f, t.lastLap);
        t.Start(300f); // a second green does not restart the lap
        Assert.Equal(8f, t.Current(220f));
    }
}
