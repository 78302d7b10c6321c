namespace MotoGarage.Core;

public partial class GamePlayManager
{
    const float MinimumBet = 10f;

    /// <summary>
    /// Rounds a bet to a tidy figure between 10 and ten desired bets: to the hundred from 1000 up, else to the ten.
    /// A bet that is not a number becomes the minimum.
    /// </summary>
    public static int roundInt(float cash)
    {
        float max = TheManager.desiredCashBet() * 10f;
        cash = float.IsNaN(cash) ? MinimumBet : Math.Clamp(cash, MinimumBet, max);
        return cash >= 1000f ? 100 * (int)MathF.Round(cash / 100f) : 10 * (int)MathF.Round(cash / 10f);
    }
}
