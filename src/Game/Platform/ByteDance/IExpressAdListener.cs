namespace MotoGarage.Platform.ByteDance;

/// <summary>Answer to an express (banner, interstitial, feed) request.</summary>
public interface IExpressAdListener
{
    void OnError(int code, string message);
    void OnExpressAdLoad(List<ExpressAd> ads);
}
