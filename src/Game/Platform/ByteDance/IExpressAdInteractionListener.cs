/*
 * Receives an express advert's events, each with its advert, so one listener can serve several.
 */
namespace MotoGarage.Platform.ByteDance;

public interface IExpressAdInteractionListener
{
    void OnAdShow(ExpressAd ad);
    void OnAdClicked(ExpressAd ad);
    void OnAdViewRenderSucc(ExpressAd ad, float width, float height);
    void OnAdClose(ExpressAd ad);
}
