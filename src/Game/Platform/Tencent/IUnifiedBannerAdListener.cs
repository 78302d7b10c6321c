/*
 * Callbacks through which UnifiedBannerAd and its view report progress and errors.
 */
namespace MotoGarage.Platform.Tencent;

public interface IUnifiedBannerAdListener
{
    void OnAdLoaded();
    void OnError(AdError error);
    void OnAdExposured();
    void OnAdClicked();
    void OnAdClosed();
}
