using MotoGarage.Engine.Tweens;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Base of the authored tween components. An enabled tweener plays: it waits <see cref="delay"/>, then runs its factor
/// from 0 to 1 (forward) or 1 to 0 (reverse) over <see cref="duration"/>, shaping it with the <see cref="ease"/> curve.
/// Played once, it lands on its end, disables itself and runs <see cref="onFinished"/> once; looping styles never finish.
/// Interface tweens run on real time by default (menus freeze the game at time scale 0).
/// <see cref="Restart"/> replays it from its beginning.
/// </summary>
public abstract class UITweener : Component
{
    public float duration = 1f;
    /// <summary>Seconds to wait after each (re)start before moving.</summary>
    public float delay;
    /// <summary>Name of the ease curve ("linear", "easeOutBack", ...).</summary>
    public string ease = "linear";
    public TweenStyle style = TweenStyle.Once;
    public bool ignoreTimeScale = true;
    /// <summary>Run in order each time a play of style <see cref="TweenStyle.Once"/> finishes.</summary>
    public List<Action> onFinished = new();

    /// <summary>The tweener whose finished actions are running, or null.</summary>
    public static UITweener? current { get; private set; }

    float _factor, _delayLeft;
    bool _forward = true, _sampledOnce;

    /// <summary>Progress 0..1 before easing.</summary>
    public float tweenFactor { get => _factor; set { _factor = Math.Clamp(value, 0f, 1f); Sample(_factor); } }

    public bool isPlayingForward => _forward;

    protected internal override void Start()
    {
        if (_sampledOnce) return;
        _delayLeft = delay;
        Sample(_factor);
    }

    protected internal override void Update()
    {
        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float step = duration > 0f ? dt / duration : 1f;
        _factor += _forward ? step : -step;
        switch (style)
        {
            case TweenStyle.Loop:
                if (_factor > 1f) _factor -= MathF.Floor(_factor);
                else if (_factor < 0f) _factor += MathF.Ceiling(-_factor);
                break;
            case TweenStyle.PingPong:
                if (_factor > 1f) { _factor = 2f - _factor; _forward = false; }
                else if (_factor < 0f) { _factor = -_factor; _forward = true; }
                _factor = Math.Clamp(_factor, 0f, 1f);
                break;
            default:
                if (_forward ? _factor >= 1f : _factor <= 0f) { Finish(); return; }
                break;
        }
        Sample(_factor);
    }

    void Finish()
    {
        _factor = _forward ? 1f : 0f;
        Sample(_factor);
        enabled = false;
        var previous = current;
        current = this;
        try { foreach (var action in onFinished.ToArray()) action(); }
        finally { current = previous; }
    }

    /// <summary>Puts the tween at the start of its direction (0 forward, 1 reverse), shows that value and re-arms the delay.</summary>
    public void ResetToBeginning()
    {
        _factor = _forward ? 0f : 1f;
        _delayLeft = delay;
        Sample(_factor);
    }

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays from where it is towards the end of a direction.</summary>
    public void Play(bool forward)
    {
        _forward = forward;
        enabled = true;
    }

    /// <summary>Plays forward from the beginning again, so the authored animation shows once more from its start.</summary>
    public void Restart()
    {
        _forward = true;
        ResetToBeginning();
        enabled = true;
    }

    /// <summary>Shows the value at a progress (0..1) through the ease curve.</summary>
    public void Sample(float factor)
    {
        _sampledOnce = true;
        OnUpdate(Ease.Evaluate(ease, factor));
    }

    /// <summary>Applies the eased progress (may leave 0..1 for overshooting curves).</summary>
    protected abstract void OnUpdate(float easedFactor);

    /// <summary>The first tweener of type <typeparamref name="T"/> on an object, enabled and restarted from its beginning; null if it has none.</summary>
    public static T? Replay<T>(GameObject go) where T : UITweener
    {
        var t = go.GetComponent<T>();
        t?.Restart();
        return t;
    }
}
