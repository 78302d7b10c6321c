/*
 * Receives a splash request's outcome: a loaded SplashAd or an error.
 */
namespace MotoGarage.Platform.ByteDance;

public interface ISplashAdListener
{
    void OnError(int code, string message);
    void OnSplashAdLoad(SplashAd ad);
}
