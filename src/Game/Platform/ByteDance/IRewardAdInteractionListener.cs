/*
 * Receives a reward advert's events while it is up; the reward's verdict comes separately from
 * video completion and closing.
 */
namespace MotoGarage.Platform.ByteDance;

public interface IRewardAdInteractionListener
{
    void OnAdShow();
    void OnAdVideoBarClick();
    void OnAdClose();
    void OnVideoComplete();
    void OnVideoError();
    void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName);
}
