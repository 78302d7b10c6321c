using System.Collections;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Ads;

/// <summary>
/// Starts a panel's entrance a little late: its position, scale and alpha tweens are switched off when it is created
/// and on again after <see cref="delay"/> seconds of real time, so a panel opened while the game is frozen still
/// animates in.
/// </summary>
public sealed class DelayActive : Component
{
    public float delay = 0.55f;

    readonly List<UITweener> _held = new();

    protected override void Awake()
    {
        foreach (var t in GetComponents<UITweener>())
            if (t is TweenPosition or TweenScale or TweenAlpha) { t.enabled = false; _held.Add(t); }
        StartCoroutine(Release());
    }

    IEnumerator Release()
    {
        yield return new WaitForSecondsRealtime(delay);
        foreach (var t in _held) if (t) t.enabled = true;
    }
}
