using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Market;

/// <summary>The market panel as a screen: modal, the game frozen behind it, back asks the scene to close it.</summary>
public sealed class MarketScreen : UIScreen
{
    protected override void Awake()
    {
        modal = true;
        freezesWorld = true;
    }

    public override void OnBack() => TheManager.CloseMarketFromPanel();

    // The panel's tweens are replayed by the opening steps; showing only activates it.
    public override void Show() => (content ?? gameObject).SetActive(true);
}
