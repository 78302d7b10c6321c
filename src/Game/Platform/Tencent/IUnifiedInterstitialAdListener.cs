/*
 * Callbacks through which UnifiedInterstitialAd reports progress and errors; the OnVideo ones come
 * only for full-screen video.
 */
namespace MotoGarage.Platform.Tencent;

public interface IUnifiedInterstitialAdListener
{
    void OnAdLoaded();
    void OnError(AdError error);
    void OnVideoCached();
    void OnAdShown();
    void OnAdExposured();
    void OnAdClicked();
    void OnVideoStarted();
    void OnVideoCompleted();
    void OnAdClosed();
}
