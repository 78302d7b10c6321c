/*
 * Receives the outcome of a full-screen video request, including caching.
 */
namespace MotoGarage.Platform.ByteDance;

public interface IFullScreenVideoAdListener
{
    void OnError(int code, string message);
    void OnFullScreenVideoAdLoad(FullScreenVideoAd ad);
    void OnFullScreenVideoCached();
}
