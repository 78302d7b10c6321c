using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Race;

/// <summary>
/// The race screen's read-outs, standings and finish: the player's speed in the player's unit, gear, engine speed and
/// rev bar (the dashboard in its normal and cockpit variants), the place among the four riders from the green light
/// on, the lap and the lap times; from the first frame past the last lap the finish menu with the line for the place,
/// every place frozen at the line, and the player's bike let roll to a stop.
/// </summary>
public sealed partial class UiManager
{
    public UILabel? txtSpeed, txtKm, txtSpeedPainel, txtRPMPainel, pos1, txtLap, txtFinal;
    /// <summary>The gear read-out and what it shows for each gear index 0..5.</summary>
    public UILabel? imgGear;
    public string[] sptGear = { "1", "2", "3", "4", "5", "6" };
    public UIProgressBar? rpmSlider;
    /// <summary>The cockpit variant's dashboard.</summary>
    public RaceHud.Dash? cockpitDash;
    public UILabel? txtLapTime, txtBestLap;
    public UILabel[] standingRows = Array.Empty<UILabel>();
    public RaceFinishScreen? finalMenu;
    /// <summary>The player's current lap, and the laps of the race.</summary>
    public int lap = 1;
    public int totalLaps = 3;
    public RaceStandings? standings;
    public readonly LapTimer lapTimer = new();
    /// <summary>True from the first frame the player's lap passes the race's laps.</summary>
    public bool finished { get; private set; }

    float[] _progress = Array.Empty<float>();
    int[] _laps = Array.Empty<int>();
    string _shownLapTime = "", _shownBest = "";

    partial void SetUpScreen()
    {
        totalLaps = arenaManager?.arena?.layout.TotalLaps ?? totalLaps;
        standings = new RaceStandings(car.Length, totalLaps);
        _progress = new float[car.Length];
        _laps = new int[car.Length];
        if (MenuObject(RaceMenuBuilder.Speedometer) is { } speedo)
            (txtSpeed, txtKm, imgGear) = RaceHud.Speedometer(speedo.transform);
        if (MenuObject(RaceMenuBuilder.InteriorLow) is { } low)
        {
            var dash = RaceHud.Dashboard(low.transform, cockpit: false);
            (txtRPMPainel, rpmSlider) = (dash.rpm, dash.revBar);
        }
        if (MenuObject(RaceMenuBuilder.InteriorHi) is { } hi)
        {
            cockpitDash = RaceHud.Dashboard(hi.transform, cockpit: true);
            txtSpeedPainel = cockpitDash.speed;
        }
        if (instMenuUi != null)
        {
            var panel = RaceHud.Standings(instMenuUi.transform, car.Length, RaceDifficulty.Name(RaceDifficulty.current));
            (pos1, txtLap, txtLapTime, txtBestLap, standingRows) = (panel.place, panel.lap, panel.lapTime, panel.bestLap, panel.rows);
            txtLap.text = RaceTexts.Lap(1, totalLaps);
        }
        finalMenu = RaceFinishScreen.Create(SceneLoad, BackToGarage, Quit);
        txtFinal = finalMenu.txtFinal;
        RefreshRows();
    }

    partial void UpdateScreen()
    {
        if (car.Length == 0) return;
        var player = car[0];
        ShowSpeed(player);
        ShowEngine(player);
        if (running)
        {
            if (greenAt is { } green) lapTimer.Start(green);
            Posicao();
        }
        if (carControl.Length > 0 && carControl[0] is { } tracker)
        {
            lap = tracker.CurrentLap;
            if (txtLap != null) txtLap.text = RaceTexts.Lap(lap, totalLaps);
            lapTimer.Update(Time.time, lap);
        }
        ShowLapTimes();
        if (lap > totalLaps) Finish();
        // The others ride on to the line after the player: the menu's standings follow until the last has finished.
        if (finished && finalMenu != null) finalMenu.ShowStandings(StandingLines());
    }

    void ShowSpeed(IRaceCar player)
    {
        if (RaceTexts.Speed(player.GetCurrentKPH(), player.speedTypeMPH) is { } s)
        {
            if (txtKm != null) txtKm.text = s.unit;
            if (txtSpeed != null) txtSpeed.text = s.big;
            if (txtSpeedPainel != null) txtSpeedPainel.text = s.panel;
        }
        else if (txtSpeed != null) txtSpeed.text = RaceTexts.Standing;
    }

    void ShowEngine(IRaceCar player)
    {
        int gear = Math.Clamp(player.GetCurrentGear(), 0, sptGear.Length - 1);
        float rpm = player.GetCurrentRPM(), fill = RaceTexts.RevFill(rpm, player.redlineRPM);
        string rpmText = float.IsFinite(rpm) ? ((int)MathF.Abs(rpm)).ToString() : "0";
        if (imgGear != null) imgGear.text = sptGear[gear];
        if (rpmSlider != null) rpmSlider.value = fill;
        if (txtRPMPainel != null) txtRPMPainel.text = rpmText;
        if (cockpitDash is { } dash)
        {
            if (dash.gear != null) dash.gear.text = sptGear[gear];
            dash.rpm.text = rpmText;
            dash.revBar.value = fill;
        }
    }

    /// <summary>
    /// Ranks the player against the others and writes the place, the finish line and the standings. A racer that has
    /// crossed the line for the last time keeps its place from then on.
    /// </summary>
    public void Posicao()
    {
        if (standings == null) return;
        for (int k = 0; k < car.Length; k++)
        {
            var t = k < carControl.Length ? carControl[k] : null;
            _progress[k] = t != null ? t._progressDistance : 0f;
            _laps[k] = t != null ? t.CurrentLap : 1;
        }
        standings.Update(Time.time, _progress, _laps);
        int rank = standings.RankOf(0);
        if (pos1 != null) pos1.text = RaceTexts.Place(rank, car.Length);
        if (txtFinal != null) txtFinal.text = RaceTexts.FinishLine(rank);
        if (carControl.Length > 0 && carControl[0] is { } tracker) tracker._startPosition = rank;
        RefreshRows();
    }

    /// <summary>"1  你", "2  对手 2 ✓" …: the riders in order, a tick for those who have finished.</summary>
    IEnumerable<string> StandingLines()
    {
        if (standings == null) yield break;
        foreach (int k in standings.order)
            yield return standings.RankOf(k) + "  " + (k == 0 ? RaceHud.PlayerName : RaceHud.OpponentName(k)) + (standings.Finished(k) ? "  完成" : "");
    }

    void RefreshRows()
    {
        int row = 0;
        foreach (var line in StandingLines())
        {
            if (row >= standingRows.Length) break;
            if (standingRows[row].text != line) standingRows[row].text = line;
            row++;
        }
    }

    void ShowLapTimes()
    {
        string current = RaceHud.LapTimeCaption + " " + RaceTexts.LapTime(lapTimer.running && !finished ? lapTimer.Current(Time.time) : lapTimer.lastLap);
        string best = RaceHud.BestLapCaption + " " + RaceTexts.LapTime(lapTimer.bestLap);
        if (txtLapTime != null && current != _shownLapTime) txtLapTime.text = _shownLapTime = current;
        if (txtBestLap != null && best != _shownBest) txtBestLap.text = _shownBest = best;
    }

    /// <summary>
    /// The first frame past the last lap: the camera button goes, the finish camera and menu come, and the player's
    /// bike is held so it rolls to a stop. Later frames keep that state.
    /// </summary>
    void Finish()
    {
        if (finished) return;
        finished = true;
        if (btoCams != null) btoCams.SetActive(false);
        ShowFinalCamera();
        car[0]._start = false;
        if (finalMenu != null)
        {
            string laps = string.Join("   ", lapTimer.laps.Select((t, k) => "第 " + (k + 1) + " 圈 " + RaceTexts.LapTime(t)));
            finalMenu.Fill(txtFinal?.text ?? RaceTexts.FinishLine(standings?.RankOf(0) ?? 4), StandingLines(),
                laps + "\n" + RaceHud.BestLapCaption + " " + RaceTexts.LapTime(lapTimer.bestLap));
            finalMenu.Open();
        }
    }

    /// <summary>Races again at once: the circuit loads again by name, its racers and the stored bike built anew.</summary>
    public void SceneLoad() => SceneManager.LoadScene(SceneManager.activeSceneName);

    /// <summary>Back to the garage through the loader.</summary>
    public void BackToGarage() => SceneLoaderManager.LoadThroughLoader(Scenes.SceneNames.MainGarage);

    public void Quit() => Application.Quit();
}
