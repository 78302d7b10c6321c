/*
 * Keeps the picture in step with the AdScreen by polling: each Update compares screen.current with
 * _shown and screen.strips with the keys of _strips, then changes what differs. The full window is
 * built once in Awake and switched on and off, while strip objects are created and destroyed as
 * their strips come and go. Clicks alter nothing here; they are handed to the AdScreen, and any
 * result shows at a later comparison. The screen field must be assigned before the first Update.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Platform.AdNetworks;

/// <summary>
/// Draws the advert layer with the interface toolkit, above everything else: the full-window placeholder (network,
/// format, countdown, close control, reward notice) and the banner and feed strips. It also takes their clicks.
/// </summary>
public sealed class AdScreenView : Component
{
    public const int SortingOrder = 1000;
    static readonly Color Backdrop = new(0.06f, 0.07f, 0.1f, 1f);
    static readonly Color StripColor = new(0.96f, 0.96f, 0.98f, 0.97f);
    static readonly Color Ink = new(0.12f, 0.13f, 0.16f, 1f);
    static readonly Color RewardGreen = new(0.35f, 0.9f, 0.45f, 1f);

    internal AdScreen screen = null!;
    /// <summary>
    /// Keyed by object identity, as AdStrip defines no equality of its own. A strip's texts and
    /// rectangle are read-only, so its object is built once and needs no refresh.
    /// </summary>
    readonly Dictionary<AdStrip, GameObject> _strips = new();
    GameObject _window = null!;
    UISprite _card = null!;
    UILabel _brand = null!, _format = null!, _countdown = null!, _reward = null!, _closeCaption = null!;
    /// <summary>
    /// The advert whose texts the window now carries, or null while the window is hidden.
    /// </summary>
    FullWindowAdvert? _shown;

    /// <summary>The screen the full-window advert is shown on.</summary>
    internal AdvertScreen window { get; private set; } = null!;

    protected override void Awake()
    {
        var root = gameObject.AddComponent<UIRoot>();
        root.sortingOrder = SortingOrder;
        BuildWindow();
    }

    void BuildWindow()
    {
        var panel = UIFactory.Panel(transform, "AdWindow", depth: 100);
        _window = panel.gameObject;
        window = _window.AddComponent<AdvertScreen>();
        var backdrop = UIFactory.Sprite(_window.transform, "Backdrop", "white", new Vector2(1280, 720), Backdrop);
        backdrop.stretch = StretchMode.Both;
        // The lambda reads the screen field at the moment of the click, so Awake can build the
        // window while that field is still null.
        UIEventListener.Get(backdrop.gameObject).onClick = _ => screen.Click();
        _card = UIFactory.Sprite(_window.transform, "Card", "rounded", new Vector2(760, 380), Color.white, depth: 1);
        _brand = UIFactory.Label(_window.transform, "Brand", "", 30f, Color.white, 2, new Vector2(0, 140));
        _format = UIFactory.Label(_window.transform, "Format", "", 64f, Color.white, 2, new Vector2(0, 20));
        UIFactory.Label(_window.transform, "Hint", "模拟广告 · 点击画面了解详情", 24f, new Color(1, 1, 1, 0.8f), 2, new Vector2(0, -110));
        _countdown = UIFactory.Label(_window.transform, "Countdown", "", 30f, Color.white, 3);
        Anchor(_countdown, AnchorPoint.TopLeft, new Vector2(32, -34), new Vector2(0, 1));
        _countdown.alignment = TextAlign.Left;
        var close = UIFactory.Button(_window.transform, "Close", "pill", new Vector2(150, 58), new Color(0, 0, 0, 0.55f), "关闭", 28f, () => screen.Close(), depth: 3);
        Anchor(close.GetComponent<UISprite>()!, AnchorPoint.TopRight, new Vector2(-24, -24), new Vector2(0.5f, 0.5f));
        _closeCaption = close.GetComponentInChildren<UILabel>()!;
        _reward = UIFactory.Label(_window.transform, "Reward", "奖励已获得，可以关闭广告", 34f, RewardGreen, 3, new Vector2(0, -250));
        _window.SetActive(false);
    }

    static void Anchor(UIWidget w, AnchorPoint point, Vector2 offset, Vector2 pivot)
    {
        w.anchorPoint = point;
        w.anchorOffset = offset;
        w.pivot = pivot;
    }

    protected override void Update()
    {
        SyncWindow();
        SyncStrips();
    }

    void SyncWindow()
    {
        var advert = screen.current;
        // Texts and tint that stay fixed for an advert are written only on a change. A direct
        // switch from one advert to another redresses the window without hiding it.
        if (advert != _shown)
        {
            _shown = advert;
            _window.SetActive(advert != null);
            if (advert == null) return;
            _card.color = Tint(advert.network);
            _brand.text = advert.network.displayName;
            _format.text = advert.format;
            _closeCaption.text = advert.closeLabel;
        }
        if (advert == null) return;
        // The time left and the played-out flag change while the same advert is up, so these two
        // are refreshed on every Update.
        _countdown.text = CountdownText(advert);
        _reward.gameObject.SetActive(advert.rewarded && advert.hasPlayedOut);
    }

    /// <summary>What the top-left corner says while an advert runs.</summary>
    public static string CountdownText(FullWindowAdvert advert)
    {
        // Rounded up, so 14.2 seconds left reads 15, and 0 appears only once the time is used up.
        int seconds = (int)MathF.Ceiling(advert.remaining);
        // The reward wording is tested first, so an advert that is both rewarded and self-closing
        // gets it.
        if (advert.rewarded) return advert.hasPlayedOut ? "奖励已获得" : $"{seconds} 秒后获得奖励";
        if (advert.closesItself) return $"{seconds} 秒";
        return advert.hasPlayedOut ? "广告已播完" : $"广告 {seconds} 秒";
    }

    /// <summary>
    /// The colour follows the callback context, not the name, so networks that share a context look
    /// alike.
    /// </summary>
    static Color Tint(SimulatedAdNetwork network)
        => network.context == CallbackContext.MainLoop ? new Color(0.16f, 0.36f, 0.85f, 1f) : new Color(0.1f, 0.58f, 0.42f, 1f);

    void SyncStrips()
    {
        // ToList completes the search before the loop removes entries, so the dictionary is not
        // changed while it is being enumerated.
        foreach (var gone in _strips.Keys.Where(s => !screen.strips.Contains(s)).ToList())
        {
            Destroy(_strips[gone]);
            _strips.Remove(gone);
        }
        foreach (var strip in screen.strips)
            if (!_strips.ContainsKey(strip)) _strips[strip] = BuildStrip(strip);
    }

    GameObject BuildStrip(AdStrip strip)
    {
        // Z and W of the rectangle are width and height. The offset below runs from the window's
        // top centre to the strip's top centre: x 40 and width 300 give 40 + 150 - 640 = -450. Y
        // is negated because the rectangle counts downwards.
        var size = new Vector2(strip.rect.Z, strip.rect.W);
        var body = UIFactory.Sprite(transform, "AdStrip", "roundedSmall", size, StripColor, depth: 10);
        // Strip rectangles are authored on the 1280-wide layout, top-left origin; keep them centred on wider windows.
        Anchor(body, AnchorPoint.Top, new Vector2(strip.rect.X + strip.rect.Z / 2f - 640f, -strip.rect.Y), new Vector2(0.5f, 1f));
        UIEventListener.Get(body.gameObject).onClick = _ => screen.ClickStrip(strip);
        UIFactory.Label(body.transform, "Text", $"{strip.format} · {strip.network.displayName}", 22f, Ink, 11, new Vector2(-10, -size.Y / 2f));
        // The position matches the centre of AdStrip.closeRect, 28 - 12 = 16 in from the right
        // edge and 4 + 12 = 16 down; change the two together.
        var close = UIFactory.Button(body.transform, "Close", "close", new Vector2(24, 24), Ink, onClick: () => screen.PressStripClose(strip), depth: 12,
            position: new Vector2(size.X / 2f - 16f, -16f));
        close.name = "StripClose";
        return body.gameObject;
    }
}
