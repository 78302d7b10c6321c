using MotoGarage.Engine;

namespace MotoGarage.Garage;

/// <summary>
/// Overlays over the garage (the confirmation dialog, the purchased, free-supply and reward panels, the exit prompt):
/// the newest takes the back press and closes as its cancel control would; nothing behind one takes input.
/// </summary>
public sealed partial class MainGarageManager
{
    readonly List<(GameObject panel, Action cancel)> _overlays = new();

    /// <summary>True while any overlay is open: the menus behind ignore every input path.</summary>
    public bool overlayOpen => _overlays.Count > 0;

    /// <summary>The open overlays, oldest first.</summary>
    public IEnumerable<GameObject> openOverlays => _overlays.Select(o => o.panel);

    /// <summary>Shows an overlay on top; <paramref name="cancel"/> is what Esc or the gamepad's B does to it.</summary>
    void OpenOverlay(GameObject? panel, Action cancel)
    {
        if (panel == null) return;
        _overlays.RemoveAll(o => o.panel == panel);
        _overlays.Add((panel, cancel));
        panel.SetActive(true);
        FadeIn(panel);
        BlockBehind(true);
    }

    void CloseOverlay(GameObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(false);
        _overlays.RemoveAll(o => o.panel == panel);
        if (!overlayOpen) BlockBehind(false);
    }

    /// <summary>The back press: the top overlay's cancel, else the menu's back step, else (at the top) the exit prompt.</summary>
    public void OnBackKey()
    {
        if (overlayOpen)
        {
            _overlays[^1].cancel();
            return;
        }
        if (currentMenu == GarageMenus.Garage && currentAltMenu.Length == 0)
        {
            if (carsMenuParent != null && !carsMenuParent.activeSelf) OpenCars();
            else OpenExitPrompt();
            return;
        }
        BackButton();
    }

    /// <summary>The shade behind overlays catches the pointer; the menus' own buttons go quiet under it.</summary>
    void BlockBehind(bool blocked)
    {
        overlayShade?.SetActive(blocked);
        foreach (var root in new[] { mainButtonsPivot, upgradeParent, driveParent, lookParent, topLeftButtonsParent, backButtonObject })
        {
            if (root == null) continue;
            foreach (var b in root.GetComponentsInChildren<Engine.UI.UIButton>(true))
                if (blocked) { if (b.isEnabled) { b.isEnabled = false; _quieted.Add(b); } }
        }
        if (!blocked)
        {
            foreach (var b in _quieted) if (b) b.isEnabled = true;
            _quieted.Clear();
            SetActiveArrows();
            RefreshOwnershipButtons();
        }
    }

    readonly List<Engine.UI.UIButton> _quieted = new();

    public GameObject? overlayShade, exitPrompt;

    void OpenExitPrompt() => OpenOverlay(exitPrompt, CloseExitPrompt);

    public void CloseExitPrompt() => CloseOverlay(exitPrompt);

    /// <summary>The exit prompt's confirm: the game ends.</summary>
    public void ExitGame()
    {
        CloseExitPrompt();
        Log.Info("The player left the game from the garage.");
        Engine.Application.Quit();
    }
}
