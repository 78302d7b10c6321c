/*
 * Covers how drifts and jumps are graded, counted as bonus cash and banked. The theories call
 * MenuController's static grading and cash functions, while InTheCity drives a live menu in a
 * FreeroamBed, created anew for each case. Many city tests write the menu's score fields
 * themselves and let the host's steps do the rest; others launch the bike and judge what the
 * physics produce. Banking runs on a delay after FinishedScore, so tests that look at cash must
 * step time past it first.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Freeroam;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>Drift and jump grades, the cash-bonus counter and its banking, crashes and the score rings.</summary>
public sealed class StuntScoringTests
{
    /// <summary>
    /// Below 10 m the small-jump text applies, and above it the grade of the highest threshold
    /// passed. Exactly 10 is neither, GradeFor gives no grade and the null-conditional access turns
    /// that into null.
    /// </summary>
    [Theory]
    [InlineData(3f, "跳跃")]
    [InlineData(10f, null)]              // exactly on the threshold: the grade shown before stays
    [InlineData(10.5f, "不错的跳跃!")]
    [InlineData(20.5f, "漂亮的跳跃!")]
    [InlineData(50.5f, "超赞的跳跃!!")]
    [InlineData(100.5f, "完美的跳跃!!!")]
    [InlineData(200.5f, "逆天的跳跃!!!!")]
    [InlineData(500.5f, "你已经起飞了!!!!!")]
    public void Jump_grades_by_their_thresholds(float metres, string? text)
        => Assert.Equal(text, MenuController.GradeFor(metres, MenuController.JumpGrades, 10f, MenuController.SmallJumpText)?.text);

    /// <summary>
    /// For drifts the small-text limit of 5 and the first grade at 20 lie apart, which leaves a
    /// whole range without a grade. For jumps both sit at 10.
    /// </summary>
    [Theory]
    [InlineData(4f, "漂移")]
    [InlineData(5f, null)]
    [InlineData(15f, null)]              // between 5 and 20 the grade keeps its text
    [InlineData(20.5f, "不错的漂移!")]
    [InlineData(50.5f, "漂亮的漂移!")]
    [InlineData(100.5f, "超赞的漂移!!")]
    [InlineData(200.5f, "完美的漂移!!!")]
    [InlineData(500.5f, "逆天的漂移!!!!")]
    [InlineData(1000.5f, "WOW!!!!!")]
    public void Drift_grades_by_their_thresholds(float metres, string? text)
        => Assert.Equal(text, MenuController.GradeFor(metres, MenuController.DriftGrades, 5f, MenuController.SmallDriftText)?.text);

    /// <summary>
    /// The two jump rows together pin the rounding: 37.5 goes up to 38 but 34.5 goes down to 34, so
    /// halves go to the even number as Math.Round does by default. Always rounding halves up would
    /// give 35.
    /// </summary>
    [Theory]
    [InlineData("drift", 30f, 20.4f, 0f, 10)]   // 9.6 to the nearest whole cash
    [InlineData("drift", 30.5f, 0f, 0f, 30)]    // halves to the even neighbour
    [InlineData("jump", 0f, 0f, 12.5f, 38)]     // 37.5 to the even neighbour
    [InlineData("jump", 0f, 0f, 11.5f, 34)]     // 34.5 to the even neighbour
    [InlineData("drift", 0f, 25f, 0f, 0)]       // a zeroed score never pays below nothing
    [InlineData("", 40f, 0f, 0f, 0)]
    public void The_counter_shows_metres_beyond_its_start_or_three_per_jumped_metre(string type, float score, float started, float jump, int cash)
        => Assert.Equal(cash, MenuController.BonusCash(type, score, started, jump));

    /// <summary>The city with the bike standing on a clear street.</summary>
    public sealed class InTheCity : IDisposable
    {
        readonly FreeroamBed _bed = new();
        public void Dispose() => _bed.Dispose();

        MenuController Menu => _bed.menu;
        /// <summary>
        /// Reads the store on each use. Tests copy it into a local first and compare that baseline
        /// with the current value.
        /// </summary>
        int Cash => PlayerPrefs.GetInt(PrefKeys.Cash);

        /// <summary>A drift score that the counter has been following since it started at <paramref name="started"/> metres.</summary>
        void CountingDrift(float started, float score)
        {
            // The order matters. The type and the starting score must be set before
            // CashBonusAreaEnter, since the counter pays only for metres beyond its start. The
            // score is raised afterwards, and two frames let the counter catch up.
            Menu.scoreType = MenuController.DriftScore;
            Menu.scoreToShow = started;
            Menu.CashBonusAreaEnter();
            Menu.scoreToShow = score;
            _bed.host.Step(2);
        }

        [Fact]
        public void The_counter_banks_what_it_shows_one_second_after_the_drift_closes()
        {
            int cash = Cash;
            // 30 - 20.4 = 9.6, shown and later paid as 10.
            CountingDrift(20.4f, 30f);
            Assert.True(Menu.cashBonusParent.activeSelf);
            Assert.Equal("+10", Menu.bonusCashLabel.text);
            Menu.FinishedScore();
            // Checks at 0.8 and 1.2 seconds bracket the one-second delay, with room for frame
            // steps on both sides.
            _bed.host.StepSeconds(0.8f);
            Assert.Equal(cash, Cash);
            _bed.host.StepSeconds(0.4f);
            Assert.Equal(cash + 10, Cash);
            Assert.False(Menu.cashBonusParent.activeSelf);
            // The distance total takes the whole 30 m of the drift, not just the 9.6 m beyond the
            // counter's start.
            Assert.Equal(0.03f, Menu.driftKM, 3);
        }

        [Fact]
        public void A_second_drift_within_the_second_keeps_the_first_ones_amount_and_pays_its_own()
        {
            int cash = Cash;
            CountingDrift(0f, 30f);
            Menu.FinishedScore();
            // Only 0.3 seconds have passed, so the first amount is still waiting to be banked when
            // the second drift begins. Both must arrive, 30 + 12 = 42; had the second replaced the
            // first, the gain would be 12.
            _bed.host.StepSeconds(0.3f);
            CountingDrift(0f, 12f);
            Menu.FinishedScore();
            _bed.host.StepSeconds(1.5f);
            Assert.Equal(cash + 42, Cash);
        }

        [Fact]
        public void A_crash_mid_drift_loses_the_score_and_the_counter_pays_nothing_and_takes_nothing()
        {
            // Gives the balance something to lose, so a deduction after the crash would show.
            TheManager.AddCash(5);
            int cash = Cash;
            CountingDrift(0f, 40f);
            Menu.driftActivated = true;
            Menu.CollidedCar();
            Assert.Equal(MenuController.CrashedText, Menu.scoreTypeLabel.text);
            Assert.Equal(0f, Menu.scoreToShow);
            Assert.False(Menu.cashBonusActive);
            // Closing the score after the crash must not bank the lost 40. The 2 seconds go well
            // past the banking delay.
            Menu.FinishedScore();
            _bed.host.StepSeconds(2f);
            Assert.Equal(cash, Cash);
            Assert.False(Menu.scorePopupParent.activeSelf);
        }

        [Fact]
        public void A_real_slide_through_the_junction_is_graded_counted_and_banked()
        {
            int cash = Cash;
            _bed.Launch(-5.25f, 70f, 0f, 60f);
            _bed.host.Input.Hold(KeyCode.W, 3f).Hold(KeyCode.Space, 3f).Hold(KeyCode.D, 3f);
            var grades = new HashSet<string>();
            // The condition never returns true, so this serves as a per-frame probe that collects
            // every grade shown during the 3 seconds.
            _bed.StepUntil(() => { if (Menu.scorePopupParent.activeSelf) grades.Add(Menu.scoreTypeLabel.text); return false; }, 3f);
            // Leaves time for the slide to end and for the banking delay after it.
            _bed.host.StepSeconds(3f);
            Assert.Contains(MenuController.SmallDriftText, grades);
            Assert.True(Menu.driftKM > 0.003f, $"drifted {Menu.driftKM} km");
            Assert.False(Menu.driftActivated);
            Assert.True(Cash >= cash);
            // The slide comes from physics and has no fixed worth, so the gain is compared with
            // the menu's own record of what it banked.
            Assert.Equal(Cash - cash, Menu.bankedCash);
        }

        [Fact]
        public void A_teleport_is_no_jump()
        {
            _bed.Launch(-5.25f, -150f, 0f, 0f);
            _bed.host.StepSeconds(1f);
            Menu.PlaceCar(new Vector3(-5.25f, 6f, -120f), Quaternion.Identity);
            // The assertion sits inside the condition so that it runs in each frame of the fall,
            // and not just once after landing.
            _bed.StepUntil(() => { Assert.False(Menu.jumpActivated, "the drop after a teleport was scored as a jump"); return _bed.router.grounded; }, 4f);
            // The wait's result is not used above, so this catches a bike that never came down.
            Assert.True(_bed.router.grounded);
        }

        [Fact]
        public void A_jump_stops_growing_at_a_hit_in_the_air_and_closes_on_landing_with_the_best_jump_kept()
        {
            _bed.Launch(-5.25f, -150f, 0f, 0f);
            _bed.host.StepSeconds(1f);
            Assert.True(_bed.router.grounded);
            // a take-off as the router sees it: wheels off, the take-off point kept
            Menu.resetingCar = false;
            // Position and velocity are written to the rigid body directly. Going through PlaceCar
            // would count as a teleport, which must not score as a jump.
            _bed.bike.rigid.position += new Vector3(0f, 3f, 0f);
            _bed.bike.rigid.velocity = new Vector3(0f, 4f, 14f);
            Assert.True(_bed.StepUntil(() => Menu.jumpActivated && Menu.jumpScore > 6f, 2f), "no jump was scored");
            _bed.router.touched = true; // hit something in the air
            // Read before the next step, so it is the score at the moment of the hit. Ten more
            // frames in the air must leave it exactly the same.
            float atHit = Menu.jumpScore;
            _bed.host.Step(10);
            Assert.Equal(atHit, Menu.jumpScore);
            Assert.True(_bed.StepUntil(() => !Menu.jumpActivated, 5f), "the jump never closed");
            // The jump is kept in spite of the hit, with the length it had by then, and the best
            // is stored under a key for the current bike.
            Assert.Equal(atHit, PlayerPrefs.GetFloat(TheManager.CarKey(TheManager.currentCarID, PrefKeys.BestJump)), 3);
            Assert.True(Menu.bestJumpParent.activeSelf);
            Assert.Equal(atHit / 1000f, Menu.jumpKM, 4);
        }

        [Fact]
        public void A_double_score_ring_doubles_the_running_drift_once()
        {
            // Looked up before the bike enters it, because the ring is switched off by the touch
            // and its reference is still needed for the check.
            var ring = GameObject.Find("DoubleScore0")!;
            Menu.scoreToShow = 12f;
            _bed.router.RouteEnter(ring.GetComponent<Engine.Physics.Collider>()!);
            Assert.Equal(24f, Menu.scoreToShow);
            Assert.False(ring.activeSelf);
            Assert.True(Menu.doubleScoreEffect.activeSelf);
        }

        /// <summary>
        /// Half of 40 is 20, so 50 becomes 70, while 90 + 20 = 110 is cut to the full 100.
        /// </summary>
        [Theory]
        [InlineData(100f, 40f, 100f)]   // a full tank takes nothing
        [InlineData(50f, 40f, 70f)]     // half the score
        [InlineData(90f, 40f, 100f)]    // up to full
        public void A_nos_ring_turns_half_the_drift_score_into_nos(float tank, float score, float after)
        {
            _bed.bike.NoS = tank;
            Menu.scoreToShow = score;
            Menu.ExtraNos();
            Assert.Equal(after, _bed.bike.NoS, 3);
        }

        [Fact]
        public void Double_drift_with_no_diamond_opens_the_market_and_with_one_doubles_ten_seconds_of_drift()
        {
            // States the precondition: the first half of the test needs a store without diamonds.
            Assert.Equal(0, TheManager.diamonds);
            Menu.DoubleDrift();
            _bed.host.Step(2);
            Assert.True(TheManager.marketOpen);
            Assert.Equal(1f, Menu.driftMultiplier);
            // The market must be closed again before the second half, which needs running time for
            // the ten-second effect.
            _bed.host.Input.Hold(KeyCode.Escape);
            _bed.host.Step(3);
            Assert.False(TheManager.marketOpen);

            TheManager.AddDiamonds(1);
            Menu.DoubleDrift();
            _bed.host.Step(2);
            Assert.Equal(0, TheManager.diamonds);
            Assert.Equal(2f, Menu.driftMultiplier);
            Assert.True(Menu.doubleDriftParent.activeSelf);
            // Still doubled after 9.5 seconds and back to 1 after 10.5, which brackets the
            // ten-second length without depending on the exact frame.
            _bed.host.StepSeconds(9.5f);
            Assert.Equal(2f, Menu.driftMultiplier);
            _bed.host.StepSeconds(1f);
            Assert.Equal(1f, Menu.driftMultiplier);
            Assert.False(Menu.doubleDriftParent.activeSelf);
        }
    }
}
