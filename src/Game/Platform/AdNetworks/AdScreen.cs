using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.UI;

namespace MotoGarage.Platform.AdNetworks;

/// <summary>
/// The window's advert layer: full-window adverts one at a time (later ones wait their turn) and banner or feed strips.
/// While a full-window advert is up its <see cref="AdvertScreen"/> is the top screen (the game frozen, its keys and
/// pointer taken) and the sound is paused, as an app is when another window covers it; the countdown runs on real time.
/// </summary>
public sealed class AdScreen : Component
{
    public static readonly Vector4 CloseButtonRect = new(1280 - 170, 24, 146, 56);

    readonly Queue<FullWindowAdvert> _waiting = new();
    readonly List<AdStrip> _strips = new();
    bool _soundPausedBefore;
    long _lastTickSecond;

    /// <summary>The screen a full-window advert is shown on (made by the advert view).</summary>
    internal AdvertScreen window = null!;

    public FullWindowAdvert? current { get; private set; }
    /// <summary>Raised when a full-window advert comes on screen.</summary>
    public event Action<FullWindowAdvert>? began;
    public IReadOnlyList<AdStrip> strips => _strips;

    public void Show(FullWindowAdvert advert)
    {
        if (current == null) Begin(advert); else _waiting.Enqueue(advert);
    }

    /// <summary>The close control: ends the current advert, early or not.</summary>
    public void Close()
    {
        if (current is { } advert) End(advert, skipped: !advert.hasPlayedOut);
    }

    /// <summary>A click on the advert's body.</summary>
    public void Click()
    {
        if (current is { } advert && advert.clicked is { } clicked) advert.network.Post(clicked);
    }

    public void AddStrip(AdStrip strip) { if (!_strips.Contains(strip)) _strips.Add(strip); }
    public void RemoveStrip(AdStrip strip) => _strips.Remove(strip);

    void Begin(FullWindowAdvert advert)
    {
        current = advert;
        window.Open();
        _soundPausedBefore = AudioListener.pause;
        AudioListener.pause = true;
        _lastTickSecond = (long)MathF.Ceiling(advert.remaining);
        began?.Invoke(advert);
        if (advert.shown is { } shown) advert.network.Post(shown);
        if (advert.tick is { } tick) advert.network.Post(() => tick((long)(advert.remaining * 1000f)));
    }

    /// <summary>Takes an advert off the screen without its close notification (the network destroyed its view).</summary>
    public void Dismiss(FullWindowAdvert advert)
    {
        if (current == advert) End(advert, skipped: !advert.hasPlayedOut, notify: false);
        else if (_waiting.Contains(advert)) { var rest = _waiting.Where(a => a != advert).ToList(); _waiting.Clear(); foreach (var a in rest) _waiting.Enqueue(a); }
    }

    void End(FullWindowAdvert advert, bool skipped, bool notify = true)
    {
        advert.isClosed = true;
        current = null;
        if (_waiting.Count == 0) window.Close();
        if (AudioListener.pause) AudioListener.pause = _soundPausedBefore;
        if (notify && advert.closed is { } closed) advert.network.Post(() => closed(skipped));
        if (_waiting.Count > 0) Begin(_waiting.Dequeue());
    }

    protected override void Update()
    {
        if (current is not { } advert) return;
        advert.remaining = MathF.Max(0f, advert.remaining - Time.unscaledDeltaTime);
        long second = (long)MathF.Ceiling(advert.remaining);
        if (second != _lastTickSecond)
        {
            _lastTickSecond = second;
            if (advert.tick is { } tick) advert.network.Post(() => tick((long)(advert.remaining * 1000f)));
        }
        if (advert.remaining > 0f || advert.hasPlayedOut) return;
        advert.hasPlayedOut = true;
        if (advert.playedOut is { } playedOut) advert.network.Post(playedOut);
        if (advert.closesItself) End(advert, skipped: false);
    }

    /// <summary>A strip's own close control: the strip goes, the network hears of it.</summary>
    public void PressStripClose(AdStrip strip)
    {
        if (!_strips.Contains(strip)) return;
        RemoveStrip(strip);
        if (strip.closePressed is { } c) strip.network.Post(c);
    }

    public void ClickStrip(AdStrip strip)
    {
        if (_strips.Contains(strip) && strip.clicked is { } c) strip.network.Post(c);
    }
}
