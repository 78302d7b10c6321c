using MotoGarage.Engine;

namespace MotoGarage.Ads;

/// <summary>Asks for a feed advert after every 90 s of unpaused play in its scene.</summary>
public sealed class FeedAd : Component
{
    public const float Interval = 90f;

    /// <summary>Seconds of scaled time since the last feed request.</summary>
    public float t;

    protected override void Update()
    {
        t += Time.deltaTime;
        if (t <= Interval) return;
        t = 0f;
        Ad.ins.ShowFeedAd();
    }
}
