using MotoGarage.Engine;

namespace MotoGarage.Ads;

/// <summary>
/// One short message at a time, shown for 2 s of real time (so it also times out while the game is paused) and then
/// faded out. A new message replaces the text, turns the fade back towards full and restarts the 2 s.
/// </summary>
public sealed class Toast : Component
{
    public const float ShowSeconds = 2f;
    public const float FadeSeconds = 0.25f;

    /// <summary>The text on screen.</summary>
    public string label = "";
    /// <summary>Seconds left before the fade-out starts.</summary>
    public float t;
    /// <summary>Current opacity, 0..1, moved by the fade.</summary>
    public float alpha;
    /// <summary>Direction of the fade: towards 1 (forwards) or towards 0 (backwards).</summary>
    public bool fadingIn;

    /// <summary>The toast made last; one is made on first use when no scene made one.</summary>
    public static Toast ins => Runtime.Current.GetService<Toast>() is { } live && live ? live : CreateUnder(null);

    /// <summary>Makes a toast object, kept across scene loads when it has no parent.</summary>
    public static Toast CreateUnder(Transform? parent)
    {
        var go = new GameObject("Toast");
        if (parent != null) go.transform.SetParent(parent);
        else DontDestroyOnLoad(go);
        return go.AddComponent<Toast>();
    }

    public bool visible => gameObject.activeSelf && alpha > 0f;

    protected override void Awake()
    {
        Runtime.Current.SetService(this);
        gameObject.SetActive(false);
    }

    public void Show(string msg)
    {
        label = msg;
        fadingIn = true;
        t = ShowSeconds;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (t > 0f)
        {
            t -= dt;
            if (t <= 0f) fadingIn = false;
        }
        alpha = Math.Clamp(alpha + (fadingIn ? dt : -dt) / FadeSeconds, 0f, 1f);
        if (!fadingIn && alpha <= 0f) gameObject.SetActive(false);
    }
}
