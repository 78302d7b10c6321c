using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Scenes;

/// <summary>Esc, Return and the gamepad's buttons all quit: there is nowhere else to go.</summary>
public sealed class ContentErrorScreen : UIScreen
{
    public override void OnBack() => Application.Quit();
    public override void OnSubmit() => Application.Quit();
}
