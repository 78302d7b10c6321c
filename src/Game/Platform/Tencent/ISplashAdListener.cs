/*
 * Callbacks through which SplashAd reports loading, showing, ticks, clicks, closing and errors.
 */
namespace MotoGarage.Platform.Tencent;

public interface ISplashAdListener
{
    void OnAdLoaded();
    void OnError(AdError error);
    void OnAdShown();
    void OnAdExposured();
    void OnAdClicked();
    void OnAdTick(long millisecondsLeft);
    void OnAdClosed();
}
