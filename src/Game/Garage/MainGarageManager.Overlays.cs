using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// Overlays over the garage (the confirmation dialog, the purchased, free-supply and reward panels, the exit prompt)
/// are modal screens above the garage's own: the newest takes the pointer and the keys, and back closes it as its
/// cancel control would. Nothing behind one takes input, whatever the input path.
/// </summary>
public sealed partial class MainGarageManager
{
    /// <summary>The garage's bottom screen.</summary>
    public GarageScreen? garageScreen;
    public GameObject? overlayShade, exitPrompt;

    /// <summary>True while any garage overlay is open: the menus behind ignore every input path.</summary>
    public bool overlayOpen => UISystem.current.screens.open.Any(s => s is GarageOverlay);

    /// <summary>The open overlays, oldest first.</summary>
    public IEnumerable<GameObject> openOverlays => UISystem.current.screens.open.OfType<GarageOverlay>().Select(s => s.gameObject);

    /// <summary>True while the garage's own screen has the keys (no overlay, no full-window advert above it).</summary>
    internal bool garageHasKeys => garageScreen != null && UISystem.current.screens.top == garageScreen;

    /// <summary>Shows an overlay on top; <paramref name="cancel"/> is what Esc or the gamepad's B does to it.</summary>
    void OpenOverlay(GameObject? panel, Action cancel)
    {
        if (panel?.GetComponent<GarageOverlay>() is not { } overlay) return;
        overlay.cancel = cancel;
        overlay.Open();
        overlayShade?.SetActive(true);
    }

    void CloseOverlay(GameObject? panel)
    {
        panel?.GetComponent<GarageOverlay>()?.Close();
        overlayShade?.SetActive(overlayOpen);
    }

    /// <summary>The back press on the garage's own screen: the menu's back step, or at the top the exit prompt.</summary>
    public void OnBackKey()
    {
        if (overlayOpen) return;
        if (currentMenu == GarageMenus.Garage && currentAltMenu.Length == 0)
        {
            if (carsMenuParent != null && !carsMenuParent.activeSelf) OpenCars();
            else OpenExitPrompt();
            return;
        }
        BackButton();
    }

    void OpenExitPrompt() => OpenOverlay(exitPrompt, CloseExitPrompt);

    public void CloseExitPrompt() => CloseOverlay(exitPrompt);

    /// <summary>The exit prompt's confirm: the game ends.</summary>
    public void ExitGame()
    {
        CloseExitPrompt();
        Log.Info("The player left the game from the garage.");
        Application.Quit();
    }
}
