namespace MotoGarage.Platform.ByteDance;

public interface IRewardVideoAdListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad(RewardVideoAd ad);
    /// <summary>The video file has downloaded; the advert can be shown.</summary>
    void OnRewardVideoCached();
}
