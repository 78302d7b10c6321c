using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>A modal panel over the garage (a dialog, a notice): back does what its cancel control does.</summary>
public sealed class GarageOverlay : UIScreen
{
    /// <summary>What Esc and the gamepad's B do: the overlay's own cancel or close.</summary>
    public Action? cancel;

    public GarageOverlay() { modal = true; }

    public override void OnBack()
    {
        if (cancel != null) cancel();
        else Close();
    }
}
