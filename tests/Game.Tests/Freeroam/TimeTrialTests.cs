/*
 * Checks time trials at three depths: pure functions that format the clock, the prize and the time
 * limit; the catalogue loaded from its data, shipped or deliberately broken; and whole runs in the
 * simulated city. The runs share a path: a FreeroamBed is made with seeded cash, ToBetPanel rides
 * into trial 0's starter, StartRun pays and waits for the clock, and RideCheckpoints or a
 * shortened clock ends the run. Those helpers must be called in that order, since each asserts the
 * screen the one before it led to. Results are then read from the menu's panels and from the
 * stored cash, level and win and loss counts.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Events;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Freeroam;
using MotoGarage.Game.Tests.Content;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>Time trials: the clock and the count-up, the courses from their data, and whole runs in the city.</summary>
public sealed class TimeTrialTests
{
    /// <summary>
    /// Minutes, seconds and hundredths are split from one float: 61.25 s is 1 minute, 1 second and
    /// 25 hundredths. A negative time reads as zero, so an overrun clock shows no minus sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(61.25f, "01:01:25")]
    [InlineData(125.5f, "02:05:50")]
    public void The_clock_reads_minutes_seconds_and_hundredths(float seconds, string text) => Assert.Equal(text, MenuController.ClockText(seconds));

    /// <summary>
    /// The count is linear and capped: after 1 of the 2 seconds half of 1000 shows, and at 9
    /// seconds it still shows 1000 rather than running past the prize.
    /// </summary>
    [Theory]
    [InlineData(1000, 0f, 0)]
    [InlineData(1000, 1f, 500)]
    [InlineData(1000, 2f, 1000)]
    [InlineData(1000, 9f, 1000)]
    public void The_prize_counts_up_over_two_seconds(int total, float seconds, int shown) => Assert.Equal(shown, MenuController.CountUp(total, seconds));

    [Theory]
    [InlineData("TimeTrial", "限时挑战")]
    [InlineData("StreetShow", "神秘赛道")]
    [InlineData("Parkour", "跑酷挑战")]
    [InlineData("DriftExtreme", "漂移挑战")]
    public void The_offer_is_titled_by_its_type(string type, string title) => Assert.Equal(title, MenuController.OfferTitle(type));

    /// <summary>
    /// Taking the 5 s grace off first gives the average: 1000 m in 80 s is 45 km/h at level 0, and
    /// 1300 m in 72 s is 65 km/h at level 2. Rounding to whole seconds keeps float error out of the
    /// comparison.
    /// </summary>
    [Theory]
    [InlineData(0, 1000f, 85f)]
    [InlineData(2, 1300f, 77f)]
    public void The_time_is_the_length_at_the_levels_average_plus_five_seconds(int level, float metres, float seconds)
        => Assert.Equal(seconds, MathF.Round(TimeTrialCourse.TimeFor(metres, level)));

    static string WithFirstTrial(Func<string, string> change) => ContentFileEdits.WithFirstEntry(TimeTrialCatalogue.File, "{ \"name\"", change);

    /// <summary>
    /// A leg must keep one of its two grid coordinates, so moving [0, 6] to [2, 6] breaks the first
    /// leg. A loop is also closed from its last point to its first: [4, 2] back to [1, 1] changes
    /// both coordinates, and the fault is reported at loop[0]. The field can point down to one
    /// number, as .run[1][1] does for the 9.
    /// </summary>
    [Theory]
    [InlineData("\"run\": [[0, 0], [0, 6], [5, 6]]", "\"run\": [[0, 0], [2, 6], [5, 6]]", ".run", "one street")]
    [InlineData("\"run\": [[0, 0], [0, 6], [5, 6]]", "\"run\": [[0, 0], [0, 6]]", ".run", "")]
    [InlineData("\"run\": [[0, 0], [0, 6], [5, 6]]", "\"run\": [[0, 0], [0, 9], [5, 9]]", ".run[1][1]", "")]
    [InlineData("\"prizes\": [600, 1200, 2500]", "\"prizes\": [100, 1200, 2500]", ".prizes[0]", "more than the fee")]
    [InlineData("\"loop\": [[1, 1], [1, 4], [4, 4], [4, 1]]", "\"loop\": [[1, 1], [1, 4], [4, 4], [4, 2]]", ".loop[0]", "one street")]
    public void A_broken_trial_is_refused_naming_its_field(string from, string to, string field, string problem)
    {
        // The replaced text must match the catalogue file character for character. If the file's
        // first trial is edited, Replace finds nothing, the json loads cleanly and the Throws
        // below fails.
        string json = WithFirstTrial(t => t.Replace(from, to));
        var e = Assert.Throws<ContentException>(() => TimeTrialCatalogue.Load(json, MapLayouts.Freeroam));
        Assert.Contains("trials[0]" + field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Seven_trials_of_three_levels_run_on_the_streets_with_close_checkpoints()
    {
        // Built from the same layout the catalogue uses, so a checkpoint is judged against the
        // streets its course was laid on.
        var grid = new StreetGrid(MapLayouts.Freeroam);
        var trials = TimeTrialCatalogue.Freeroam;
        Assert.Equal(7, trials.Count);
        foreach (var levels in trials)
        {
            Assert.Equal(3, levels.Length);
            foreach (var c in levels)
            {
                string at = $"trial {c.Number} level {c.Level}";
                Assert.True(c.Checkpoints.Count >= 3, at);
                // A first gate under 30 m away would stand almost on top of the starter the rider
                // has just stopped at.
                Assert.True(Vector3.Distance(c.Start, c.Checkpoints[0]) >= 30f, at + ": checkpoint 0 is too close to the starter");
                Assert.All(c.Checkpoints, p => Assert.True(grid.OnRoad(p.X, p.Z), $"{at}: checkpoint off the road"));
                // The lower bound of 1 m catches two checkpoints on the same spot, and the extra
                // 0.01 m lets a spacing of exactly the maximum pass despite float rounding.
                for (int i = 1; i < c.Checkpoints.Count; i++)
                    Assert.InRange(Vector3.Distance(c.Checkpoints[i - 1], c.Checkpoints[i]), 1f, TimeTrialCourse.MaxCheckpointSpacing + 0.01f);
                Assert.True(c.Prize > c.Fee, at);
                // Undoes the time formula: the grace comes off before dividing, and 3.6 turns
                // metres per second into km/h. A 1000 m course with 85 s gives 1000 / 80 * 3.6 =
                // 45.
                float kmh = c.Length / (c.Time - TimeTrialCourse.GraceSeconds) * 3.6f;
                Assert.InRange(kmh, 25f, 70f);
            }
            // Length here belongs to the level 0 course and is in metres; it is not the size of
            // the levels array.
            Assert.InRange(levels[0].Length, 1000f, 2000f);
            // Zero laps marks an open run from start to finish, while the third level is a loop
            // ridden twice.
            Assert.Equal(0, levels[0].Laps);
            Assert.Equal(2, levels[2].Laps);
        }
    }

    // ---- In the city -------------------------------------------------------------------------------------------

    static TimeTrialCourse Course(int level = 0) => TimeTrialCatalogue.Freeroam[0][level];

    /// <summary>Rides into trial 0's starter and opens its bet panel.</summary>
    static void ToBetPanel(FreeroamBed bed)
    {
        // Picks the course the starter currently offers. A negative stored level counts as 0, and
        // the level must be below 3, because a trial has three courses.
        var c = Course(Math.Max(0, bed.store.GetInt("TimeTrialLevel0")));
        // Turns the backward axis by the starter's yaw and takes 8 m of it, so the bike starts
        // behind the starter and rolls into it facing the right way. At yaw 0 that is 8 m towards
        // negative Z.
        var back = Vector3.Transform(-Vector3.UnitZ, VectorMath.Euler(0f, c.StartYaw, 0f)) * 8f;
        bed.Launch(c.Start.X + back.X, c.Start.Z + back.Z, c.StartYaw, 25f);
        Assert.True(bed.StepUntil(() => bed.menu.eventTriggerParent.activeSelf, 3f), "no offer");
        // The offer freezes game time. The host can still be stepped, which is how the bet panel
        // opens below while the scale is zero.
        Assert.Equal(0f, Time.timeScale);
        bed.menu.ActivateAcceptBetParent();
        bed.host.Step(2);
        Assert.True(bed.menu.acceptBetParent.activeSelf);
    }

    /// <summary>Starts and waits out the countdown.</summary>
    static void StartRun(FreeroamBed bed)
    {
        bed.menu.StartEvent();
        bed.host.Step(2);
        Assert.True(bed.menu.starterWaitParent.activeSelf, "no countdown");
        // The pattern is false both while there is no timer and while it exists but is not yet
        // running, so the wait covers the whole countdown.
        Assert.True(bed.StepUntil(() => bed.menu.timerClass is { running: true }, 5f), "the clock never started");
    }

    /// <summary>Puts the bike at the gate of each checkpoint in turn, as a rider passing them would.</summary>
    static void RideCheckpoints(FreeroamBed bed, int count)
    {
        // The gate is read again on each pass, so the bike goes to wherever the next checkpoint
        // now stands. The loop ends early once the gate is gone or hidden, which lets a caller ask
        // for more checkpoints than are left.
        for (int i = 0; i < count && bed.menu.checkpointCollider is { activeSelf: true } gate; i++)
        {
            // Starts 6 m before the gate along its own forward axis, so the bike crosses it in the
            // riding direction instead of appearing inside it.
            var p = gate.transform.position - gate.transform.forward * 6f;
            var f = gate.transform.forward;
            // Atan2 takes X before Z because yaw is measured from the Z axis: a gate facing +X
            // gives 90 degrees.
            bed.Launch(p.X, p.Z, MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 40f);
            bed.host.StepSeconds(0.8f);
        }
    }

    [Fact]
    public void A_won_trial_pays_counts_up_advances_and_its_harder_starter_waits_for_the_rider_to_leave()
    {
        using var bed = new FreeroamBed(() => Engine.Prefs.PlayerPrefs.SetInt("Cash", 1000));
        var c = Course();
        ToBetPanel(bed);
        StartRun(bed);
        StartRun(bed); // a second press starts nothing and takes no second fee
        Assert.Equal(1000 - c.Fee, bed.store.GetInt("Cash"));
        // A start is booked as a loss straight away. A win takes it back, which is why the later
        // check expects 0 losses and 1 win.
        Assert.Equal(1, bed.store.GetInt("TotalLose"));
        RideCheckpoints(bed, c.TotalCheckpoints);
        Assert.True(bed.menu.finishedParent.activeSelf, "no result screen");
        Assert.Equal(MenuController.SuccessTitle, bed.menu.finishedTitleLabel.text);
        Assert.Equal(1000 - c.Fee + c.Prize, bed.store.GetInt("Cash"));
        Assert.Equal((1, 0, 1), (bed.store.GetInt("TimeTrialLevel0"), bed.store.GetInt("TotalLose"), bed.store.GetInt("TotalWin")));
        // The buttons come up some time after the result screen, so the cash label is read once
        // they show and holds the full prize.
        Assert.True(bed.StepUntil(() => bed.menu.successButtons.activeSelf, 5f));
        Assert.Equal("+" + NumberText.N0(c.Prize), bed.menu.finishedCashLabel.text);
        bed.menu.FinishedContinue();
        bed.host.Step(3);
        Assert.False(bed.menu.finishedParent.activeSelf);
        // Single also proves that the beaten level's starter is gone: two starters for trial 0
        // would make it throw.
        var harder = GameObject.FindObjectsOfType<EventProperties>().Single(e => e.eventType == "TimeTrial" && e.eventNo == "0");
        Assert.Equal(Course(1).Time, harder.time);
    }

    [Fact]
    public void Out_of_time_fails_a_retry_charges_again_and_leaving_returns_to_riding()
    {
        using var bed = new FreeroamBed(() => Engine.Prefs.PlayerPrefs.SetInt("Cash", 1000));
        var c = Course();
        ToBetPanel(bed);
        StartRun(bed);
        // Cuts the remaining time down so that the run fails within a few steps instead of after
        // the full limit.
        bed.menu.timerClass!.time = 0.05f;
        bed.host.Step(5);
        Assert.Equal(MenuController.FailedTitle, bed.menu.finishedTitleLabel.text);
        Assert.True(bed.StepUntil(() => bed.menu.failedButtons.activeSelf, 4f));
        bed.menu.RetryButton();
        bed.host.Step(2);
        Assert.True(bed.StepUntil(() => bed.menu.timerClass is { running: true }, 5f), "the retry never started");
        // The retry is a new paid start: two fees have left the 1000, and the loss count has gone
        // up with each start.
        Assert.Equal(1000 - 2 * c.Fee, bed.store.GetInt("Cash"));
        Assert.Equal(2, bed.store.GetInt("TotalLose"));
        bed.menu.timerClass!.time = 0.05f;
        bed.host.Step(5);
        Assert.True(bed.StepUntil(() => bed.menu.failedButtons.activeSelf, 4f));
        bed.menu.LeaveButton();
        bed.host.Step(3);
        Assert.False(bed.menu.finishedParent.activeSelf);
        Assert.False(bed.menu.timeTrialDashboard.activeSelf);
        // Leaving has to give back normal game speed as well as hide the screens, and the failed
        // trial stays at level 0.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, bed.store.GetInt("TimeTrialLevel0"));
    }

    [Fact]
    public void A_retry_short_of_the_fee_opens_the_bet_panel_instead()
    {
        // Fetched before the bed is made because the seeding callback needs the fee. Cash of
        // exactly one fee pays for the first start and leaves 0 for the retry.
        var c = Course();
        using var bed = new FreeroamBed(() => Engine.Prefs.PlayerPrefs.SetInt("Cash", c.Fee));
        ToBetPanel(bed);
        StartRun(bed);
        Assert.Equal(0, bed.store.GetInt("Cash"));
        bed.menu.timerClass!.time = 0.05f;
        bed.host.Step(5);
        Assert.True(bed.StepUntil(() => bed.menu.failedButtons.activeSelf, 4f));
        bed.menu.RetryButton();
        bed.host.Step(2);
        Assert.True(bed.menu.acceptBetParent.activeSelf);
        // With too little cash the panel opens with its accept button disabled and a tip, and
        // nothing is charged, so cash stays at 0 rather than going negative.
        Assert.False(bed.menu.acceptButton.isEnabled);
        Assert.Equal(MenuController.ShortCashTip, bed.menu.acceptBetTipLabel.text);
        Assert.Equal(0, bed.store.GetInt("Cash"));
    }

    [Fact]
    public void Abandoning_during_the_countdown_keeps_the_fee_paid_and_the_start_counted()
    {
        using var bed = new FreeroamBed(() => Engine.Prefs.PlayerPrefs.SetInt("Cash", 1000));
        var c = Course();
        ToBetPanel(bed);
        bed.menu.StartEvent();
        bed.host.StepSeconds(1f);
        bed.menu.CancelEvent();
        // Together with the first second this is 5 s, the longest StartRun waits for the clock, so
        // a countdown that survived the cancel would have started the run by now.
        bed.host.StepSeconds(4f);
        Assert.False(bed.menu.timerClass is { running: true });
        Assert.False(bed.menu.starterWaitParent.activeSelf);
        Assert.Equal(1000 - c.Fee, bed.store.GetInt("Cash"));
        Assert.Equal(1, bed.store.GetInt("TotalLose"));
    }

    [Fact]
    public void The_loop_is_ridden_twice_round()
    {
        var c = Course(2);
        using var bed = new FreeroamBed(() =>
        {
            Engine.Prefs.PlayerPrefs.SetInt("Cash", 10_000);
            // The stored level makes the starter offer the third course, the one with two laps;
            // ToBetPanel reads the same key to find where it starts.
            Engine.Prefs.PlayerPrefs.SetInt("TimeTrialLevel0", 2);
        });
        ToBetPanel(bed);
        StartRun(bed);
        // Checkpoints holds one lap, so this rides half the run, whereas TotalCheckpoints in the
        // won trial covers a whole run.
        RideCheckpoints(bed, c.Checkpoints.Count);
        Assert.False(bed.menu.finishedParent.activeSelf, "one lap of two finished the run");
        Assert.Equal(1, bed.menu.currentLap);
        RideCheckpoints(bed, c.Checkpoints.Count);
        Assert.True(bed.menu.finishedParent.activeSelf);
        // Winning the last level stores 3, one past the last valid course index of 2.
        Assert.Equal(3, bed.store.GetInt("TimeTrialLevel0"));
    }
}
