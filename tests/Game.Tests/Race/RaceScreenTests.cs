/*
 * Plays the race screen inside the running game and checks what the player would see: places,
 * read-outs, finish menu, restarts and the ways in and out. Most tests call OpenArena, which goes
 * through the garage and loads the circuit; two press the garage's own buttons instead, so that
 * the loader scene is covered too. The bed logs scene loads, and a test clears that log just
 * before the step it cares about, then compares the names that follow. After a reload the old
 * UiManager is stale and has to be looked up again.
 */
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Game.Tests.Scenes;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Race;

/// <summary>The race screen in the whole game on the headless host: "Arena" opened from the garage, the player's bike on an autopilot.</summary>
public sealed class RaceScreenTests : IDisposable
{
    readonly GameRunBed _bed = new(networksPresent: false);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Returns the screen with the fly-in skipped but without waiting for green, so a test that
    /// needs a moving race waits for that itself. Without the autopilot nothing steers the player's
    /// bike, which is enough for the menu tests.
    /// </summary>
    UiManager OpenArena(bool autopilot = true)
    {
        _bed.StepUntilScene(SceneNames.MainGarage);
        SceneManager.LoadScene(ArenaScene.Name);
        _bed.StepUntilScene(ArenaScene.Name);
        var screen = GameObject.FindObjectOfType<UiManager>()!;
        if (autopilot)
            RaceAutopilot.Fit(TheManager.carObject!, screen.arenaManager!.arena!.route, OpponentCatalogue.Data, 1);
        // Skip the fly-in.
        _bed.host.Input.Hold(KeyCode.Return, 0.05f);
        _bed.host.Step(3);
        return screen;
    }

    [Fact]
    public void A_whole_race_ranks_from_green_shows_the_finish_at_the_line_freezes_the_place_and_the_bike_rolls_to_a_stop()
    {
        var screen = OpenArena();
        var tracker = screen.carControl[0]!;
        Assert.Equal(4, screen.car.Length);
        // Index 0 is the player in car, carControl and the standings alike; the checks below rely
        // on it.
        Assert.Same(TheManager.carObject!.GetComponent<IRaceCar>(), screen.car[0]);
        string placeBefore = screen.pos1!.text;
        Assert.True(_bed.host.StepUntil(() => screen.running, 20f), "no green light");
        // Before green nothing was ranked: the place read-out kept its first text.
        Assert.Equal(placeBefore, screen.pos1.text);
        // Ranking begins on the frame after running turns true, so the place text needs one more
        // step before it can match the standings.
        _bed.host.Step();
        Assert.Equal(RaceTexts.Place(screen.standings!.RankOf(0), 4), screen.pos1.text);

        int frames = 0, finishedFrame = -1, pastLineFrame = -1;
        // Runs for at most 18000 frames. The counter goes up before the body runs, so both marks
        // count from 1, and each keeps the first frame on which its condition held. In a race of
        // three laps the line is passed when CurrentLap becomes 4.
        while (frames++ < 300 * 60 && !screen.finished)
        {
            _bed.host.Step();
            if (pastLineFrame < 0 && tracker.CurrentLap > screen.totalLaps) pastLineFrame = frames;
            if (screen.finished) finishedFrame = frames;
        }
        Assert.True(screen.finished, $"the player never finished: {tracker._progressDistance:F0} m");
        // The screen may see the crossing on the same frame as the tracker or one later, depending
        // on which updates first. If the tracker never passed the line, its mark stays at -1 and
        // the difference falls far outside the range.
        Assert.InRange(finishedFrame - pastLineFrame, 0, 1);
        int rank = screen.standings.RankOf(0);
        Assert.Equal(RaceTexts.FinishLine(rank), screen.txtFinal!.text);
        Assert.True(screen.finalMenu!.isOpen);
        Assert.Equal(RaceTexts.FinishLine(rank), screen.finalMenu.txtFinal.text);
        Assert.Equal(screen.totalLaps, screen.lapTimer.laps.Count);
        // The bounds catch a lap counted twice, which would leave a very short time, and a missed
        // one, which would merge two laps.
        Assert.All(screen.lapTimer.laps, t => Assert.InRange(t, 40f, 120f));
        Assert.False(screen.btoCams!.activeSelf);
        Assert.True(screen.finalCam!.activeSelf);
        Assert.All(screen.cameras, c => Assert.False(c.activeSelf));

        // Ten more seconds let the other racers move on and the bike slow down, so the checks
        // below show that the place and its text no longer change.
        _bed.host.StepSeconds(10f);
        Assert.Equal(rank, screen.standings.RankOf(0));
        Assert.Equal(RaceTexts.FinishLine(rank), screen.txtFinal.text);
        Assert.True(screen.car[0].CurrentSpeed < 5f, $"still at {screen.car[0].CurrentSpeed:F0} km/h");
        // The menu's standings follow the others to the line.
        int finishers = Enumerable.Range(0, 4).Count(screen.standings.Finished);
        // Splitting on the word for "finished" gives one piece more than it has occurrences: three
        // finishers give four pieces, hence the minus one.
        Assert.Equal(finishers, screen.finalMenu.results.text.Split("完成").Length - 1);
        Assert.Empty(_bed.host.Errors);
    }

    [Fact]
    public void The_speed_gear_and_revs_read_out_as_the_bike_rides_and_the_rev_bar_is_not_always_full()
    {
        var screen = OpenArena();
        // Waits for real speed first, because a bike standing still could match read-outs that
        // never update.
        Assert.True(_bed.host.StepUntil(() => screen.car[0].GetCurrentKPH() > 60f, 40f));
        var player = screen.car[0];
        Assert.Equal(RaceTexts.Speed(player.GetCurrentKPH(), player.speedTypeMPH)!.Value.big, screen.txtSpeed!.text);
        Assert.Equal(TheManager.mileMultiplier < 1f ? RaceTexts.MilesUnit : RaceTexts.KmUnit, screen.txtKm!.text);
        Assert.InRange(screen.rpmSlider!.value, 0.05f, 0.999f);
        Assert.Equal(screen.sptGear[player.GetCurrentGear()], screen.imgGear!.text);
    }

    [Fact]
    public void Restart_reloads_the_circuit_at_once_and_rebuilds_the_stored_paint()
    {
        var paint = new Color(0.1f, 0.7f, 0.3f, 1f);
        var first = OpenArena(autopilot: false);
        // Stored after the first bike was built, so the colour can only reach the material if the
        // reload builds the bike again from the stored value.
        TheManager.SetColor(TheManager.currentCarID + "CurrentBodyColor", paint);
        _bed.scenes.Clear();
        first.finalMenu!.Restart();
        _bed.StepUntilScene(ArenaScene.Name);
        // Only the circuit may appear in the log: a restart does not pass through the loader
        // scene.
        Assert.Equal(new[] { ArenaScene.Name }, _bed.sceneNames);
        var again = GameObject.FindObjectOfType<UiManager>()!;
        Assert.NotSame(first, again);
        Assert.Equal(4, again.car.Length);
        Assert.Equal(paint, TheManager.carMainMaterial!.color);
    }

    [Fact]
    public void The_race_is_reached_from_the_garage_drive_panel_through_the_loader_and_leads_back()
    {
        _bed.StepUntilScene(SceneNames.MainGarage);
        var garage = _bed.Garage();
        _bed.Press(garage.driveButton!);
        _bed.host.StepSeconds(0.7f);
        _bed.Press(garage.difficultyButton!);
        // One press leads from Normal to Hard, so this also relies on the level being Normal at
        // launch.
        Assert.Equal(RaceDifficulty.Hard, RaceDifficulty.current);
        Assert.Equal("困难", garage.difficultyButton!.GetComponentInChildren<Engine.UI.UILabel>()!.text);
        _bed.scenes.Clear();
        _bed.Press(garage.raceModeButton!);
        _bed.StepUntilScene(ArenaScene.Name);
        Assert.Equal(new[] { SceneNames.SceneLoader, ArenaScene.Name }, _bed.sceneNames);
        var screen = GameObject.FindObjectOfType<UiManager>()!;
        Assert.Equal(TheManager.currentCarID, TheManager.carObject!.GetComponent<StockCarProperties>()!.carID);
        Assert.Equal(4, screen.car.Length);
        Assert.Contains(screen.instMenuUi!.GetComponentsInChildren<Engine.UI.UILabel>(), l => l.text == RaceHud.DifficultyCaption + " 困难");
        // One read-out of each: the riding screen leaves speed, gear and lap to the race screen.
        var riding = GameObject.FindObjectOfType<PracticeHud>()!;
        // Checked through the hierarchy, so a label hidden by switching off its parent counts as
        // hidden too.
        Assert.False(riding.speedLabel.gameObject.activeInHierarchy);
        Assert.False(riding.lapLabel.gameObject.activeInHierarchy);
        screen.BackToGarage();
        _bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Empty(_bed.host.Errors);
    }

    [Fact]
    public void A_whole_game_from_launch_through_the_garage_a_raced_finish_and_back_to_the_garage()
    {
        _bed.StepUntilScene(SceneNames.MainGarage);
        var garage = _bed.Garage();
        _bed.Press(garage.driveButton!);
        _bed.host.StepSeconds(0.7f);
        _bed.Press(garage.raceModeButton!);
        _bed.StepUntilScene(ArenaScene.Name);
        var screen = GameObject.FindObjectOfType<UiManager>()!;
        RaceAutopilot.Fit(TheManager.carObject!, screen.arenaManager!.arena!.route, OpponentCatalogue.Data, 1);
        _bed.host.Input.Hold(KeyCode.Return, 0.05f);
        Assert.True(_bed.host.StepUntil(() => screen.finished, 320f), "the race never finished");
        _bed.host.StepSeconds(2f);
        _bed.Press(screen.finalMenu!.garageButton);
        _bed.StepUntilScene(SceneNames.MainGarage);
        // Scenes loaded before the first garage are skipped, so the list starts where the player
        // does.
        Assert.Equal(new[] { SceneNames.MainGarage, SceneNames.SceneLoader, ArenaScene.Name, SceneNames.SceneLoader, SceneNames.MainGarage },
            _bed.sceneNames.SkipWhile(n => n != SceneNames.MainGarage));
        Assert.Empty(_bed.host.Errors);
    }

    [Fact]
    public void Restart_from_the_pause_menu_races_again_from_the_grid_and_nothing_stays_frozen()
    {
        var screen = OpenArena(autopilot: false);
        Assert.True(screen.Pause());
        Assert.True(Time.frozen);
        _bed.scenes.Clear();
        _bed.Press(screen.pauseMenu!.restartButton);
        _bed.StepUntilScene(ArenaScene.Name);
        Assert.Equal(new[] { ArenaScene.Name }, _bed.sceneNames);
        Assert.False(Time.frozen);
        Assert.Equal(1f, Time.timeScale);
        var again = GameObject.FindObjectOfType<UiManager>()!;
        Assert.False(again.running);
        // The lights run on game time, so green can only come if the restart really undid the
        // pause. The fly-in is not skipped here, which is why the limit is longer than in the
        // whole race test.
        Assert.True(_bed.host.StepUntil(() => again.running, 30f), "no green after the restart");
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public void From_the_finish_menu_the_garage_is_reached_through_the_loader(string how)
    {
        var screen = OpenArena(autopilot: false);
        // Puts the player one metre beyond the full race distance, so that the finish comes within
        // two frames without riding. Three laps of 1860 m, for instance, would give 5581 m.
        screen.carControl[0]!._progressDistance = screen.totalLaps * screen.arenaManager!.arena!.route.Length + 1f;
        _bed.host.Step(2);
        Assert.True(screen.finished);
        _bed.scenes.Clear();
        if (how == "button") _bed.Press(screen.finalMenu!.garageButton);
        else _bed.host.Input.Hold(KeyCode.Escape, 0.05f);
        _bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Equal(new[] { SceneNames.SceneLoader, SceneNames.MainGarage }, _bed.sceneNames);
    }
}
