using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Market;

/// <summary>A modal window inside the market (the confirmation, the not-enough notice, the exchange-done panel): back works its way out.</summary>
public sealed class MarketDialog : UIScreen
{
    public Action? onBack;

    protected override void Awake() => modal = true;

    public override void OnBack() => onBack?.Invoke();
}
