/*
 * Pins the career formulas to worked numbers: levels, leagues, rewards, bets, prices and the
 * rewarded-video gate. Most tests write points, cups or the event level to an in-memory store,
 * call one static method, and compare its result or the value it stored. The rows sit on both
 * sides of each threshold and at the integer limits, where results must saturate and not wrap. The
 * constructor resets the static fields these formulas read, because they would otherwise carry
 * over between tests.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Game.Tests.Core;

public sealed class CareerFormulaTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;

    /// <summary>
    /// The current car is 030, which is the prefix of the per-car keys used below. A last video at
    /// -1800 s is exactly half an hour before time zero.
    /// </summary>
    public CareerFormulaTests()
    {
        _host = new HeadlessHost(_store);
        TheManager.currentCarID = "030";
        TheManager.currentCarLevel = 0;
        TheManager.lastWatchedRewarded = -1800f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the stored event level, which the reward, bet, cup and heat formulas read; call it
    /// before them.
    /// </summary>
    void EventLevel(int e) => _store.SetInt("CurrentEventLevel", e);

    /// <summary>
    /// Level L starts at 400 times L squared: 1600 points is 400 x 4, so level 2, and 1599 is still
    /// level 1. Level 2318 would need 2149249600 points, more than an int holds, so 2317 is the
    /// highest level. Negative points count as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(399, 0)]
    [InlineData(400, 1)]
    [InlineData(1599, 1)]
    [InlineData(1600, 2)]
    [InlineData(-5, 0)]
    [InlineData(2147395599, 2316)] // one point below the highest reachable threshold
    [InlineData(2147395600, 2317)]
    [InlineData(int.MaxValue, 2317)]
    public void Level_follows_the_square_thresholds(int points, int level)
    {
        _store.SetInt("LevelPoint", points);
        Assert.Equal(level, TheManager.currentLevel());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 400)]
    [InlineData(3, 3600)]
    [InlineData(2317, 2147395600)]
    [InlineData(2318, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-3, 0)]
    public void Required_points_are_400_L_squared_saturated(int level, int points) =>
        Assert.Equal(points, TheManager.requiredLevelPointForLevel(level));

    /// <summary>
    /// The first figure is the full width of the current level, not the points still missing. With
    /// 1700 points the level runs from 1600 to 3600, giving 2000 and 100. At the top the next
    /// threshold saturates at int.MaxValue, so the width is what remains up to there.
    /// </summary>
    [Theory]
    [InlineData(0, 400, 0)]
    [InlineData(1700, 2000, 100)]
    [InlineData(3599, 2000, 1999)]
    [InlineData(int.MaxValue, int.MaxValue - 2147395600, int.MaxValue - 2147395600)]
    public void Progress_towards_the_next_level(int points, int difference, int towards)
    {
        _store.SetInt("LevelPoint", points);
        Assert.Equal(difference, TheManager.LevelPointDifference());
        Assert.Equal(towards, TheManager.LevelPointTowardsNextLevel());
    }

    /// <summary>
    /// A threshold belongs to the league it opens: 49 cups is still NOVICE and 50 is ROOKIE. Below
    /// 5 cups, negative counts included, the player is UNRANKED.
    /// </summary>
    [Theory]
    [InlineData(-1, "UNRANKED")]
    [InlineData(0, "UNRANKED")]
    [InlineData(4, "UNRANKED")]
    [InlineData(5, "NOVICE")]
    [InlineData(49, "NOVICE")]
    [InlineData(50, "ROOKIE")]
    [InlineData(7899, "CHAMPION")]
    [InlineData(7900, "LEGEND")]
    [InlineData(int.MaxValue, "LEGEND")]
    public void League_is_the_highest_reached(int cups, string league) =>
        Assert.Equal(league, TheManager.currentLeague(cups));

    /// <summary>
    /// The lose difficulty is (5 + level) / 30 and continues past both ends of the table, so -1
    /// gives 4/30 and 11 gives 16/30. Cups, bonus and bet come from rows 0 to 10, and outside those
    /// they fall back to 0, 0 and 100.
    /// </summary>
    [Theory]
    // event level, cup reward, bonus cash, desired bet, lose difficulty
    [InlineData(0, 3, 0, 100, 5f / 30f)]
    [InlineData(1, 7, 100, 100, 6f / 30f)]
    [InlineData(2, 11, 200, 200, 7f / 30f)]
    [InlineData(5, 55, 800, 1500, 10f / 30f)]
    [InlineData(10, 300, 3000, 10000, 15f / 30f)]
    [InlineData(11, 0, 0, 100, 16f / 30f)]
    [InlineData(-1, 0, 0, 100, 4f / 30f)]
    public void Event_level_rewards_come_from_the_stored_level(int e, int cups, int bonus, int bet, float lose)
    {
        EventLevel(e);
        Assert.Equal(cups, TheManager.cupReward());
        Assert.Equal(bonus, TheManager.currentBonus());
        Assert.Equal(bet, TheManager.desiredCashBet());
        Assert.Equal(lose, TheManager.loseDifficulty(), 6);
    }

    /// <summary>
    /// Here the league number is passed in and not read from the store. Outside rows 0 to 10 both
    /// tables give 500.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 0)]
    [InlineData(1, 500, 1000)]
    [InlineData(10, 10000, 200000)]
    [InlineData(11, 500, 500)]
    [InlineData(-1, 500, 500)]
    public void League_bonus_tables_fall_back_outside_their_rows(int n, int sp, int promotion)
    {
        Assert.Equal(sp, TheManager.bonusSPForLeague(n));
        Assert.Equal(promotion, TheManager.bonusCashForLeaguePromotion(n));
    }

    /// <summary>
    /// The league comes from the stored event level, not from the cups held. At level 3 with 260
    /// cups the league starts at 200 and is 300 wide, so the progress is 60. The top league starts
    /// at 7900 and has no next one, so its difference is 0. Levels beyond either end use the
    /// nearest league.
    /// </summary>
    [Theory]
    // event level, cups held, cups to next league, cups beyond the current league's threshold
    [InlineData(0, 3, 5, 3)]
    [InlineData(3, 260, 300, 60)]
    [InlineData(9, 6500, 1900, 500)]
    [InlineData(10, 8000, 0, 100)]
    [InlineData(14, 8000, 0, 100)]
    [InlineData(-2, 3, 5, 3)]
    public void Cup_progress_stays_inside_the_league_table(int e, int cups, int difference, int towards)
    {
        EventLevel(e);
        _store.SetInt("Cup", cups);
        Assert.Equal(difference, TheManager.cupDifference());
        Assert.Equal(towards, TheManager.cupTowardsNextLeague());
    }

    /// <summary>
    /// The bet is divided by the desired bet and the fraction dropped: 350 / 100 is 3, and at level
    /// 2, 399 / 200 is 1. The result is held between 0 and 6, so 10000 / 100 gives 6.
    /// </summary>
    [Theory]
    [InlineData(0, 350, 3)]
    [InlineData(0, 99, 0)]
    [InlineData(0, 10000, 6)]
    [InlineData(0, -500, 0)]
    [InlineData(2, 399, 1)]
    public void Challenge_heat_counts_whole_desired_bets(int e, int bet, int heat)
    {
        EventLevel(e);
        Assert.Equal(heat, TheManager.currentChallengeHeat(bet));
    }

    /// <summary>
    /// The reward is multiplied by the car's multiplier and by 1 plus attraction / 100, then
    /// rounded and added: 10 x 1 x 1.5 gives 15. The total stays between 0 and int.MaxValue, and a
    /// multiplier that is not a number leaves the points as they were.
    /// </summary>
    [Theory]
    // multiplier, attraction, reward, points before, points after
    [InlineData(1.5f, 0f, 10f, 0, 15)]
    [InlineData(1.25f, 0f, 10f, 0, 12)] // 12.5 rounds to even
    [InlineData(1.5f, 0f, 5f, 100, 108)] // 7.5 rounds to even
    [InlineData(1f, 50f, 10f, 0, 15)]
    [InlineData(0f, 0f, 100f, 40, 40)]
    [InlineData(1f, 0f, 100f, int.MaxValue - 5, int.MaxValue)]
    [InlineData(1f, 0f, -100f, 50, 0)]
    [InlineData(float.NaN, 0f, 10f, 70, 70)]
    public void Level_points_are_scaled_by_the_car_and_stay_in_range(
        float multiplier, float attraction, float reward, int before, int after)
    {
        _store.SetFloat("030CurrentCarPointMultiplier", multiplier);
        _store.SetFloat("030CurrentCarAttraction", attraction);
        _store.SetFloat("035CurrentCarPointMultiplier", 9f); // another car's multiplier must not count
        _store.SetInt("LevelPoint", before);
        TheManager.AddLevelPoints(reward);
        Assert.Equal(after, _store.GetInt("LevelPoint"));
    }

    /// <summary>
    /// A part costs 4 x price x level squared and paint costs price x level: at level 2 a base of
    /// 300 gives 4800 and 600. Level 0 makes both free, a negative price gives 0, and a product too
    /// large for an int saturates.
    /// </summary>
    [Theory]
    // car level, base price, stance price, paint price
    [InlineData(2, 300, 4800, 600)]
    [InlineData(2, 500, 8000, 1000)]
    [InlineData(1, 300, 1200, 300)]
    [InlineData(0, 300, 0, 0)]
    [InlineData(3, -100, 0, 0)]
    [InlineData(100, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Customisation_prices_scale_with_car_level_and_never_wrap(int level, int price, int part, int paint)
    {
        TheManager.currentCarLevel = level;
        Assert.Equal(part, TheManager.partPrice(price));
        Assert.Equal(paint, TheManager.paintPrice(price));
    }

    /// <summary>
    /// Bets are rounded to tens at event level 0 and to hundreds at levels 2 and 10, then capped at
    /// ten desired bets, so 5000 at level 0 becomes 1000. Five rounds to even, which is 0, and is
    /// then raised to the minimum of 10. Negative cash and NaN also give 10.
    /// </summary>
    [Theory]
    // event level, cash, bet
    [InlineData(2, 1234f, 1200)]
    [InlineData(0, 5f, 10)]
    [InlineData(0, 987f, 990)]
    [InlineData(0, 995f, 1000)]
    [InlineData(0, 5000f, 1000)]
    [InlineData(0, -40f, 10)]
    [InlineData(0, float.NaN, 10)]
    [InlineData(10, 1050f, 1000)] // 10.5 hundreds rounds to even
    [InlineData(10, 1150f, 1200)]
    [InlineData(10, 1e9f, 100000)]
    public void Bets_round_to_tidy_figures_within_ten_desired_bets(int e, float cash, int bet)
    {
        EventLevel(e);
        Assert.Equal(bet, GamePlayManager.roundInt(cash));
    }

    /// <summary>
    /// More than 1800 s must have passed: at exactly 1800 the gate is still shut, and half a second
    /// later it is open.
    /// </summary>
    [Theory]
    [InlineData(-1800f, 0f, false)]
    [InlineData(-1800f, 0.5f, true)]
    [InlineData(100f, 1900f, false)]
    [InlineData(100f, 1900.5f, true)]
    public void Rewarded_video_gate_opens_thirty_minutes_after_the_last_video(float watched, float now, bool open)
    {
        TheManager.lastWatchedRewarded = watched;
        // The clock is set directly, so the test does not have to step through half an hour of
        // frames.
        _host.Runtime.Clock.time = now;
        Assert.Equal(open, TheManager.shouldRewardedVideoEnabled());
    }
}
