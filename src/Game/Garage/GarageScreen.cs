using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The garage's bottom screen: the browser and every menu of the controller. Back goes to the controller's back
/// operation (the menu's back step, or the exit prompt at the top); overlays are screens of their own above it.
/// </summary>
public sealed class GarageScreen : UIScreen
{
    public MainGarageManager? mg;

    public override void OnBack() => mg?.OnBackKey();

    public override void OnSubmit() => mg?.OnSubmitKey();

    /// <summary>The garage's panels show and hide themselves; opening the screen replays nothing.</summary>
    public override void Show() => (content ?? gameObject).SetActive(true);
}
