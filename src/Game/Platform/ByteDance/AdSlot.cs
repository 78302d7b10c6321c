namespace MotoGarage.Platform.ByteDance;

/// <summary>What an advert request asks the network for: the placement and how the advert will be shown.</summary>
public sealed class AdSlot
{
    public string codeId { get; init; } = "";
    public bool supportDeepLink { get; init; }
    public int imageAcceptedWidth { get; init; }
    public int imageAcceptedHeight { get; init; }
    public float expressViewWidth { get; init; }
    public float expressViewHeight { get; init; }
    public int adCount { get; init; } = 1;
    public string rewardName { get; init; } = "";
    public int rewardAmount { get; init; }
    public string userId { get; init; } = "";
    public string mediaExtra { get; init; } = "";
    public AdOrientation orientation { get; init; } = AdOrientation.Vertical;
}
