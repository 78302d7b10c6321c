/*
 * Plays one loaded rewarded video in the current activity and passes its events to the interaction
 * listener, looked up as each event fires. The reward is reported when the video has played out,
 * not when the window closes, and OnAdClose does not say whether it was earned.
 */
using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>A loaded rewarded video; shown once.</summary>
public sealed class RewardVideoAd
{
    readonly SimulatedAdNetwork _network;
    readonly AdSlot _slot;
    IRewardAdInteractionListener? _interaction;
    bool _shown;

    internal RewardVideoAd(SimulatedAdNetwork network, AdSlot slot) { _network = network; _slot = slot; }

    public IAppDownloadListener? downloadListener { get; private set; }
    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener) => _interaction = listener;
    public void SetDownloadListener(IAppDownloadListener listener) => downloadListener = listener;

    public void ShowRewardVideoAd()
    {
        if (_shown) { Log.Warning("ByteDance: this rewarded video was already shown"); return; }
        // Set before showing, so a second call is refused even while the first window is still up.
        _shown = true;
        AndroidBridge.currentActivity.Show(new FullWindowAdvert(_network, "激励视频", _network.settings.videoSeconds)
        {
            rewarded = true,
            shown = () => _interaction?.OnAdShow(),
            clicked = () => _interaction?.OnAdVideoBarClick(),
            playedOut = () =>
            {
                _interaction?.OnVideoComplete();
                // Comes after OnVideoComplete and takes amount and name from the requesting slot;
                // a slot with rewardAmount left unset reports 0.
                _interaction?.OnRewardVerify(true, _slot.rewardAmount, _slot.rewardName);
            },
            closed = _ => _interaction?.OnAdClose(),
        });
    }
}
