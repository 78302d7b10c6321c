/*
 * Receives SplashAd's events; a close reports either OnAdSkip or OnAdTimeOver.
 */
namespace MotoGarage.Platform.ByteDance;

public interface ISplashAdInteractionListener
{
    void OnAdShow(int interactionType);
    void OnAdClicked(int interactionType);
    void OnAdSkip();
    void OnAdTimeOver();
}
