using MotoGarage.Engine;

namespace MotoGarage.Core.Market;

/// <summary>The market's close control: asks the controller of the current scene to close the market.</summary>
public sealed class CloseMarketButton : Component
{
    public void OnClick() => TheManager.CloseMarketFromPanel();
}
