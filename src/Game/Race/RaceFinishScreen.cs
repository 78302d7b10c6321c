using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Core;

namespace MotoGarage.Race;

/// <summary>
/// The finish menu: the line for the player's place, the final standings and lap times, and the ways on: race
/// again (the circuit loads again at once), back to the garage, or quit. It sits above the riding screen and takes
/// its keys; back (Esc, the gamepad's B or Start) goes to the garage.
/// </summary>
public sealed class RaceFinishScreen : UIScreen
{
    public const string Title = "比赛结束";
    public const string RestartLabel = "再赛一场", GarageLabel = "返回车库", QuitLabel = "退出游戏";

    public UILabel txtFinal = null!, results = null!, times = null!;
    public UIButton restartButton = null!, garageButton = null!, quitButton = null!;
    public Action? restart, backToGarage, quit;

    static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.88f), ButtonColor = new(0.15f, 0.17f, 0.22f, 0.95f);

    /// <summary>Builds the menu, closed, with its buttons calling the given actions.</summary>
    public static RaceFinishScreen Create(Action restart, Action backToGarage, Action quit)
    {
        var root = UIFactory.Root("RaceFinishUI");
        var screen = root.gameObject.AddComponent<RaceFinishScreen>();
        screen.restart = restart;
        screen.backToGarage = backToGarage;
        screen.quit = quit;
        var plate = UIFactory.Sprite(root.transform, "Plate", "rounded", new Vector2(560, 470), Plate, 20);
        var t = plate.transform;
        UIFactory.Label(t, "Title", Title, 26f, GameUi.Accent, 21, new Vector2(0, 196));
        screen.txtFinal = UIFactory.Label(t, "Final", RaceTexts.FinishLine(4), 44f, Color.white, 21, new Vector2(0, 148));
        screen.results = UIFactory.Label(t, "Results", "", 22f, Color.white, 21, new Vector2(0, 52), new Vector2(480, 130));
        screen.times = UIFactory.Label(t, "Times", "", 20f, new Color(1, 1, 1, 0.8f), 21, new Vector2(0, -40));
        screen.restartButton = UIFactory.Button(t, "Restart", "rounded", new Vector2(160, 60), ButtonColor, RestartLabel, 24f, screen.Restart, 22, new Vector2(-180, -170));
        screen.garageButton = UIFactory.Button(t, "Garage", "rounded", new Vector2(160, 60), GameUi.Accent, GarageLabel, 24f, screen.BackToGarage, 22, new Vector2(0, -170));
        screen.quitButton = UIFactory.Button(t, "Quit", "rounded", new Vector2(160, 60), ButtonColor, QuitLabel, 24f, screen.Quit, 22, new Vector2(180, -170));
        screen.content = plate.gameObject;
        screen.modal = true;
        screen.firstSelected = screen.garageButton;
        screen.Hide();
        return screen;
    }

    /// <summary>Shows the final line, the standings and the player's lap times.</summary>
    public void Fill(string finalLine, IEnumerable<string> standings, string lapTimes)
    {
        txtFinal.text = finalLine;
        ShowStandings(standings);
        times.text = lapTimes;
    }

    public void ShowStandings(IEnumerable<string> standings)
    {
        string text = string.Join("\n", standings);
        if (results.text != text) results.text = text;
    }

    public void Restart() => restart?.Invoke();
    public void BackToGarage() => backToGarage?.Invoke();
    public void Quit() => quit?.Invoke();

    public override void OnBack() => BackToGarage();
}
