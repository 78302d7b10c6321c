namespace MotoGarage.Engine.UI;

/// <summary>
/// A modal window (a confirmation, a notice, a prompt): it takes the pointer and the keys from everything below it,
/// and back does what its own close or cancel control does (<see cref="onBack"/>; plain closing when none is set).
/// </summary>
public class UIDialog : UIScreen
{
    /// <summary>What back (Esc, the gamepad's B or Start) does while the dialog is on top.</summary>
    public Action? onBack;

    public UIDialog() { modal = true; }

    public override void OnBack()
    {
        if (onBack != null) onBack();
        else Close();
    }
}
