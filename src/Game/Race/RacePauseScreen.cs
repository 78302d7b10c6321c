using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Race;

/// <summary>
/// The race's pause menu (Esc or the gamepad's Start during the race): the race stands still behind it; go on,
/// race again from the grid, back to the garage, or quit. Back closes it and the race goes on.
/// </summary>
public sealed class RacePauseScreen : UIScreen
{
    public const string Title = "暂停";
    public const string ResumeLabel = "继续比赛";

    public UIButton resumeButton = null!, restartButton = null!, garageButton = null!, quitButton = null!;
    public Action? resumed;

    static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.9f), ButtonColor = new(0.15f, 0.17f, 0.22f, 0.95f);

    public static RacePauseScreen Create(Action restart, Action backToGarage, Action quit)
    {
        var root = UIFactory.Root("RacePauseUI");
        var screen = root.gameObject.AddComponent<RacePauseScreen>();
        var plate = UIFactory.Sprite(root.transform, "Plate", "rounded", new Vector2(380, 400), Plate, 30);
        var t = plate.transform;
        UIFactory.Label(t, "Title", Title, 34f, GameUi.Accent, 31, new Vector2(0, 152));
        screen.resumeButton = Button(t, "Resume", ResumeLabel, 80, GameUi.Accent, screen.Resume);
        screen.restartButton = Button(t, "Restart", RaceFinishScreen.RestartLabel, 5, ButtonColor, restart);
        screen.garageButton = Button(t, "Garage", RaceFinishScreen.GarageLabel, -70, ButtonColor, backToGarage);
        screen.quitButton = Button(t, "Quit", RaceFinishScreen.QuitLabel, -145, ButtonColor, quit);
        screen.content = plate.gameObject;
        screen.modal = true;
        screen.freezesWorld = true;
        screen.firstSelected = screen.resumeButton;
        screen.Hide();
        return screen;
    }

    static UIButton Button(Transform t, string name, string caption, float y, Color color, Action onClick)
        => UIFactory.Button(t, name, "rounded", new Vector2(280, 64), color, caption, 26f, onClick, 32, new Vector2(0, y));

    public void Resume()
    {
        if (!isOpen) return;
        Close();
        resumed?.Invoke();
    }

    public override void OnBack() => Resume();
}
