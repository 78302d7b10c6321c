using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Ads;

/// <summary>
/// One short message at a time, shown for 2 s of real time (so it also times out while the game is paused) and then
/// faded out. A new message replaces the text, turns the fade back towards full and restarts the 2 s. The 2 s wait
/// while a full-window advert covers the game, so a reward paid during a video is still announced after it. Toasts draw
/// above everything, adverts included, and take no input (nothing on them has a collider).
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 2f;
    public const float FadeSeconds = 0.25f;
    const float Padding = 36f;
    /// <summary>Above the advert layer.</summary>
    public const int SortingOrder = 2000;

    public UILabel label = null!;
    /// <summary>Seconds left before the fade-out starts.</summary>
    public float t;
    /// <summary>Fades the whole toast in (0 to 1) and out (played backwards).</summary>
    public TweenAlpha tweenAlpha = null!;
    public UISprite background = null!;

    /// <summary>The toast made last; one is made on first use when no scene made one.</summary>
    public static Toast ins => Runtime.Current.GetService<Toast>() is { } live && live ? live : Create();

    /// <summary>Makes the toast on its own interface root, kept across scene loads.</summary>
    public static Toast Create()
    {
        using var _ = Runtime.Current.DeferAwake();
        var root = UIFactory.Root("ToastRoot");
        root.sortingOrder = SortingOrder;
        DontDestroyOnLoad(root.gameObject);
        var panel = UIFactory.Panel(root.transform, "Toast", depth: 50, alpha: 0f);
        panel.transform.localPosition = new Vector3(0f, 150f, 0f);
        var fade = panel.gameObject.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = FadeSeconds; fade.enabled = false;
        var background = UIFactory.Sprite(panel.transform, "Background", "rounded", new Vector2(300, 64), new Color(0.05f, 0.05f, 0.07f, 0.82f));
        var text = UIFactory.Label(panel.transform, "Label", "", 30f, Color.white, depth: 1);
        var toast = panel.gameObject.AddComponent<Toast>();
        toast.label = text; toast.tweenAlpha = fade; toast.background = background;
        return toast;
    }

    public bool visible => gameObject.activeInHierarchy && tweenAlpha.value > 0f;

    protected override void Awake()
    {
        Runtime.Current.SetService(this);
        tweenAlpha.onFinished.Add(() => { if (!tweenAlpha.isPlayingForward) gameObject.SetActive(false); });
        gameObject.SetActive(false);
    }

    public void Show(string msg)
    {
        label.text = msg;
        label.ProcessText();
        background.width = label.printedSize.X + 2 * Padding;
        tweenAlpha.from = 0f;
        tweenAlpha.to = 1f;
        tweenAlpha.PlayForward();
        t = ShowSeconds;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (t <= 0f || UISystem.current.screens.systemLayerOpen) return;
        t -= Time.unscaledDeltaTime;
        if (t <= 0f) tweenAlpha.PlayReverse();
    }
}
