/*
 * Turns each load call into one SimulatedAdNetwork request under the slot's codeId. The listener
 * is never called from inside the load call: the network queues either the success lambda or
 * OnError and runs it from Deliver. Advert objects are created in that lambda, so a request
 * without fill creates none and draws no interaction type.
 */
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>ByteDance's advert loader: one request per call, answered later through the library's main-loop dispatcher.</summary>
public sealed class AdNative
{
    readonly SimulatedAdNetwork _network;

    internal AdNative(SimulatedAdNetwork network) { _network = network; }

    public void LoadSplashAd(AdSlot slot, ISplashAdListener listener)
        => _network.RequestAdvert(slot.codeId, () => listener.OnSplashAdLoad(new SplashAd(_network, _network.NextInteractionType())), listener.OnError);

    public void LoadExpressBannerAd(AdSlot slot, IExpressAdListener listener) => LoadExpress(slot, ExpressAdKind.Banner, listener);
    public void LoadExpressInterstitialAd(AdSlot slot, IExpressAdListener listener) => LoadExpress(slot, ExpressAdKind.Interstitial, listener);
    public void LoadNativeExpressAd(AdSlot slot, IExpressAdListener listener) => LoadExpress(slot, ExpressAdKind.Feed, listener);

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener)
        => _network.RequestAdvert(slot.codeId, () =>
        {
            listener.OnRewardVideoAdLoad(new RewardVideoAd(_network, slot));
            // Posted from within the load notification, so the download time starts there and even
            // a zero delay waits for the next delivery. The cached notice therefore follows the
            // load notice, and is not posted if the listener throws.
            _network.Post(listener.OnRewardVideoCached, _network.settings.downloadSeconds);
        }, listener.OnError);

    public void LoadFullScreenVideoAd(AdSlot slot, IFullScreenVideoAdListener listener)
        => _network.RequestAdvert(slot.codeId, () =>
        {
            listener.OnFullScreenVideoAdLoad(new FullScreenVideoAd(_network));
            _network.Post(listener.OnFullScreenVideoCached, _network.settings.downloadSeconds);
        }, listener.OnError);

    void LoadExpress(AdSlot slot, ExpressAdKind kind, IExpressAdListener listener)
        => _network.RequestAdvert(slot.codeId, () =>
        {
            var ads = new List<ExpressAd>();
            // A count of zero or less still yields one advert. One fill decision covers the whole
            // list, but each advert draws its own interaction type.
            for (int i = 0; i < Math.Max(1, slot.adCount); i++) ads.Add(new ExpressAd(_network, kind, slot, _network.NextInteractionType()));
            listener.OnExpressAdLoad(ads);
        }, listener.OnError);
}
