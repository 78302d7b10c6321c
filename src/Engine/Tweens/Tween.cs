using System.Numerics;

namespace MotoGarage.Engine.Tweens;

/// <summary>
/// Moves, rotates and scales objects, and runs values, over a time with a named ease curve ("easeInOutCubic"; see
/// <see cref="EaseType"/>). A tween waits <c>delay</c> seconds, takes its start value then, and lands exactly on its end
/// value before <c>onComplete</c> runs. Scaled time stops at time scale 0; pass <c>ignoreTimeScale</c> for menus.
/// A new move, rotation, scale or punch of an object replaces the one running on it.
/// </summary>
public static class Tween
{
    public static TweenInstance MoveTo(GameObject target, Vector3 position, float time, string ease = "linear", bool isLocal = false, float delay = 0f, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var t = target.transform;
        Vector3 start = default;
        return Run(target, TweenKind.Move, time, ease, delay, ignoreTimeScale, onComplete,
            () => start = isLocal ? t.localPosition : t.position,
            e => SetPosition(t, Vector3.Lerp(start, position, e), isLocal));
    }

    public static TweenInstance MoveBy(GameObject target, Vector3 offset, float time, string ease = "linear", bool isLocal = true, float delay = 0f, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var t = target.transform;
        Vector3 start = default;
        return Run(target, TweenKind.Move, time, ease, delay, ignoreTimeScale, onComplete,
            () => start = isLocal ? t.localPosition : t.position,
            e => SetPosition(t, start + offset * e, isLocal));
    }

    /// <summary>Turns to Euler angles (degrees), each angle the short way round.</summary>
    public static TweenInstance RotateTo(GameObject target, Vector3 eulerAngles, float time, string ease = "linear", bool isLocal = true, float delay = 0f, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var t = target.transform;
        Vector3 start = default, delta = default;
        return Run(target, TweenKind.Rotate, time, ease, delay, ignoreTimeScale, onComplete,
            () =>
            {
                start = isLocal ? t.localEulerAngles : t.eulerAngles;
                delta = new Vector3(Mathf.DeltaAngle(start.X, eulerAngles.X), Mathf.DeltaAngle(start.Y, eulerAngles.Y), Mathf.DeltaAngle(start.Z, eulerAngles.Z));
            },
            e => SetEuler(t, start + delta * e, isLocal));
    }

    /// <summary>Turns by Euler angles (degrees) as given, so 360 makes a full turn.</summary>
    public static TweenInstance RotateBy(GameObject target, Vector3 eulerAngles, float time, string ease = "linear", bool isLocal = true, float delay = 0f, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var t = target.transform;
        Quaternion start = default;
        return Run(target, TweenKind.Rotate, time, ease, delay, ignoreTimeScale, onComplete,
            () => start = isLocal ? t.localRotation : t.rotation,
            e =>
            {
                var q = start * VectorMath.Euler(eulerAngles * e);
                if (isLocal) t.localRotation = q; else t.rotation = q;
            });
    }

    public static TweenInstance ScaleTo(GameObject target, Vector3 scale, float time, string ease = "linear", float delay = 0f, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var t = target.transform;
        Vector3 start = default;
        return Run(target, TweenKind.Scale, time, ease, delay, ignoreTimeScale, onComplete,
            () => start = t.localScale, e => t.localScale = Vector3.Lerp(start, scale, e));
    }

    /// <summary>Swells the scale by <paramref name="amount"/> and swings back to where it was.</summary>
    public static TweenInstance PunchScale(GameObject target, Vector3 amount, float time, float delay = 0f, Action? onComplete = null, bool ignoreTimeScale = false)
    {
        var t = target.transform;
        Vector3 start = default;
        return Run(target, TweenKind.Punch, time, "linear", delay, ignoreTimeScale, onComplete,
            () => start = t.localScale, p => t.localScale = start + amount * p);
    }

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each eased value to <paramref name="onUpdate"/>; it lives with <paramref name="owner"/>.</summary>
    public static TweenInstance ValueTo(GameObject owner, float from, float to, float time, Action<float> onUpdate, string ease = "linear", float delay = 0f, Action? onComplete = null, bool ignoreTimeScale = false)
        => Run(owner, TweenKind.Value, time, ease, delay, ignoreTimeScale, onComplete, () => { }, e => onUpdate(Ease.Lerp(from, to, e)));

    /// <summary>Stops every tween of the object (and of its children), without completion callbacks.</summary>
    public static void Stop(GameObject target, bool includeChildren = false)
    {
        foreach (var r in Runners(target, includeChildren)) foreach (var t in r.tweens) t.Stop();
    }

    /// <summary>Stops the object's tweens of one kind.</summary>
    public static void Stop(GameObject target, TweenKind kind)
    {
        foreach (var r in Runners(target, false)) foreach (var t in r.tweens) if (t.kind == kind) t.Stop();
    }

    public static bool IsTweening(GameObject target) => target.GetComponent<TweenRunner>()?.tweens.Any(t => !t.isDone) ?? false;

    static IEnumerable<TweenRunner> Runners(GameObject target, bool includeChildren)
        => includeChildren ? target.GetComponentsInChildren<TweenRunner>(true) : target.GetComponents<TweenRunner>();

    static TweenInstance Run(GameObject target, TweenKind kind, float time, string ease, float delay, bool ignoreTimeScale, Action? onComplete, Action begin, Action<float> apply)
    {
        var tween = new TweenInstance(target, kind, time, Ease.Parse(ease), delay, ignoreTimeScale, onComplete, begin, apply);
        var runner = target.GetComponent<TweenRunner>() ?? target.AddComponent<TweenRunner>();
        runner.Add(tween);
        return tween;
    }

    static void SetPosition(Transform t, Vector3 p, bool isLocal) { if (isLocal) t.localPosition = p; else t.position = p; }
    static void SetEuler(Transform t, Vector3 e, bool isLocal) { if (isLocal) t.localEulerAngles = e; else t.eulerAngles = e; }
}
