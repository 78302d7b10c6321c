/*
 * Receives FullScreenVideoAd's window events; OnAdClose also follows a skip.
 */
namespace MotoGarage.Platform.ByteDance;

public interface IFullScreenVideoAdInteractionListener
{
    void OnAdShow();
    void OnAdVideoBarClick();
    void OnAdClose();
    void OnVideoComplete();
    void OnSkippedVideo();
}
