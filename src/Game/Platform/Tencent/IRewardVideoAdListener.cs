/*
 * Callbacks through which RewardVideoAd reports loading, caching, showing, clicks, the reward,
 * closing and errors.
 */
namespace MotoGarage.Platform.Tencent;

public interface IRewardVideoAdListener
{
    void OnAdLoaded();
    void OnError(AdError error);
    void OnVideoCached();
    void OnAdShown();
    void OnAdExposured();
    void OnRewarded();
    void OnAdClicked();
    void OnVideoCompleted();
    void OnAdClosed();
}
