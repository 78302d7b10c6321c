namespace MotoGarage.Engine.Tweens;

/// <summary>One running library tween: waits its delay, takes its start value, then eases towards its end.</summary>
public sealed class TweenInstance
{
    readonly Action _begin;
    readonly Action<float> _apply;
    readonly EaseType _ease;
    float _elapsed, _delayLeft;
    bool _begun;

    internal TweenInstance(GameObject target, TweenKind kind, float duration, EaseType ease, float delay, bool ignoreTimeScale, Action? onComplete, Action begin, Action<float> apply)
    {
        this.target = target; this.kind = kind; this.duration = MathF.Max(0f, duration); _ease = ease;
        _delayLeft = MathF.Max(0f, delay); this.ignoreTimeScale = ignoreTimeScale; this.onComplete = onComplete;
        _begin = begin; _apply = apply;
    }

    public GameObject target { get; }
    public TweenKind kind { get; }
    public float duration { get; }
    public bool ignoreTimeScale { get; }
    public Action? onComplete { get; }
    /// <summary>True once finished or stopped.</summary>
    public bool isDone { get; private set; }

    /// <summary>Stops where it is, without the completion callback.</summary>
    public void Stop() => isDone = true;

    /// <summary>Advances by the frame's time; returns true on the step it finishes.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (isDone) return false;
        float dt = ignoreTimeScale ? unscaledDelta : scaledDelta;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return false;
            dt = -_delayLeft;
        }
        if (!_begun) { _begun = true; _begin(); }
        _elapsed += dt;
        float t = duration <= 0f ? 1f : MathF.Min(1f, _elapsed / duration);
        _apply(kind == TweenKind.Punch ? Ease.Evaluate(EaseType.Punch, t) : t >= 1f ? 1f : Ease.Evaluate(_ease, t));
        if (t < 1f) return false;
        isDone = true;
        return true;
    }
}
