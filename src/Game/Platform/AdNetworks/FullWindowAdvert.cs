namespace MotoGarage.Platform.AdNetworks;

/// <summary>
/// One advert that covers the whole window: a countdown, a close control, and for videos a notice once it has played
/// out. Its notifications go out through its network's callback context.
/// </summary>
public sealed class FullWindowAdvert
{
    public FullWindowAdvert(SimulatedAdNetwork network, string format, float seconds)
    {
        this.network = network;
        this.format = format;
        this.seconds = seconds;
        remaining = seconds;
    }

    public SimulatedAdNetwork network { get; }
    /// <summary>What the placeholder calls itself ("激励视频", "开屏广告" ...).</summary>
    public string format { get; }
    public float seconds { get; }

    /// <summary>Closes by itself when the countdown ends (splash adverts).</summary>
    public bool closesItself { get; init; }
    /// <summary>Shows the reward notice once it has played out.</summary>
    public bool rewarded { get; init; }
    /// <summary>Label of the close control.</summary>
    public string closeLabel { get; init; } = "关闭";

    public Action? shown { get; init; }
    /// <summary>Milliseconds left, once a second.</summary>
    public Action<long>? tick { get; init; }
    public Action? playedOut { get; init; }
    public Action? clicked { get; init; }
    /// <summary>Closed; true when the player left before it had played out.</summary>
    public Action<bool>? closed { get; init; }

    public float remaining { get; internal set; }
    public bool hasPlayedOut { get; internal set; }
    public bool isClosed { get; internal set; }
}
