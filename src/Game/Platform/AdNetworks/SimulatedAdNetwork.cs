using MotoGarage.Engine;

namespace MotoGarage.Platform.AdNetworks;

/// <summary>
/// The inside of one simulated advert network: answers load requests after its load delay (filled or "no fill", decided
/// by its own seeded random numbers), and delivers every notification in its callback context on a real-time clock.
/// </summary>
public sealed class SimulatedAdNetwork
{
    public const int NoFillCode = 20001;
    public const string NoFillMessage = "没有可用的广告";

    readonly Random _fill, _traits;
    readonly List<(float at, long order, Action notify)> _queue = new();
    readonly Dictionary<string, int> _requests = new();
    long _order;

    public SimulatedAdNetwork(string displayName, AdNetworkSettings settings, CallbackContext context)
    {
        this.displayName = displayName;
        this.settings = settings;
        this.context = context;
        _fill = new Random(settings.seed);
        _traits = new Random(settings.seed * 7919 + 1);
    }

    /// <summary>Name shown on the network's placeholder adverts.</summary>
    public string displayName { get; }
    public AdNetworkSettings settings { get; }
    public CallbackContext context { get; }

    /// <summary>Load requests received for a placement id so far.</summary>
    public int LoadRequests(string placementId) => _requests.GetValueOrDefault(placementId);

    /// <summary>Notifications waiting for delivery.</summary>
    public int pending => _queue.Count;

    static float Now => Time.realtimeSinceStartup;

    /// <summary>Delivers a notification in this network's context after <paramref name="delaySeconds"/> of real time (the next delivery at 0).</summary>
    public void Post(Action notify, float delaySeconds = 0f) => _queue.Add((Now + delaySeconds, _order++, notify));

    /// <summary>Asks the network for an advert; after the load delay exactly one of the two answers is delivered.</summary>
    public void RequestAdvert(string placementId, Action filled, Action<int, string> failed)
    {
        _requests[placementId] = LoadRequests(placementId) + 1;
        bool fills = _fill.NextDouble() < settings.fillRate;
        Post(fills ? filled : () => failed(NoFillCode, NoFillMessage), settings.loadDelaySeconds);
    }

    /// <summary>How a loaded advert reacts to a click: 4 is an app download, 3 a web page.</summary>
    public int NextInteractionType() => _traits.NextDouble() < 0.2 ? 4 : 3;

    /// <summary>Price level of a loaded advert, 1 (low) to 5.</summary>
    public int NextEcpmLevel() => _traits.Next(1, 6);

    /// <summary>Delivers every notification that is due; ones posted meanwhile wait for the next delivery.</summary>
    internal void Deliver()
    {
        if (_queue.Count == 0) return;
        float now = Now;
        var due = _queue.Where(q => q.at <= now).OrderBy(q => q.at).ThenBy(q => q.order).ToList();
        if (due.Count == 0) return;
        _queue.RemoveAll(q => q.at <= now);
        foreach (var (_, _, notify) in due)
        {
            try { notify(); }
            catch (Exception e) { Log.Error($"{displayName} notification failed: {e}"); }
        }
    }
}
