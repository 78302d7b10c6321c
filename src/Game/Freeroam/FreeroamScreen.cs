using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>A screen of the free-roam interface whose back key is handed to the controller (it presses a button).</summary>
public sealed class FreeroamScreen : UIScreen
{
    public Action? back;

    public override void OnBack() => back?.Invoke();
}
