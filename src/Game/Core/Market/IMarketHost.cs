namespace MotoGarage.Core.Market;

/// <summary>A scene controller that opens the market and closes it again (the garage, free roam).</summary>
public interface IMarketHost
{
    /// <summary>Refreshes the scene's own wallet display and hides the market (through <see cref="TheManager.HideMarket"/>).</summary>
    void CloseMarket();
}
