using MotoGarage.Core;

namespace MotoGarage.Race;

/// <summary>The race's pause: Esc or Start during the race freezes it behind the pause menu, with the bike silent.</summary>
public sealed partial class UiManager
{
    public RacePauseScreen? pauseMenu;
    public bool paused => pauseMenu != null && pauseMenu.isOpen;

    /// <summary>Opens the pause menu; false when there is nothing to pause (the race is over), so back leaves instead.</summary>
    public bool Pause()
    {
        if (finished || !isSetUp) return false;
        pauseMenu ??= BuildPauseMenu();
        if (pauseMenu.isOpen) return true;
        TheManager.EnableCarSounds(false);
        pauseMenu.Open();
        return true;
    }

    RacePauseScreen BuildPauseMenu()
    {
        var menu = RacePauseScreen.Create(SceneLoad, BackToGarage, Quit);
        menu.resumed = () => TheManager.EnableCarSounds(true);
        return menu;
    }
}
