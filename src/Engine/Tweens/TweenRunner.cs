namespace MotoGarage.Engine.Tweens;

/// <summary>
/// Runs the library tweens of its object every frame (added by <see cref="Tween"/>). Tweens pause while the object is
/// inactive and end with it when it is destroyed.
/// </summary>
public sealed class TweenRunner : Component
{
    List<TweenInstance> _tweens = new();

    public IReadOnlyList<TweenInstance> tweens => _tweens;

    internal void Add(TweenInstance tween)
    {
        if (tween.kind != TweenKind.Value)
            foreach (var t in _tweens) if (t.kind == tween.kind) t.Stop();
        _tweens.Add(tween);
    }

    protected internal override void Update()
    {
        if (_tweens.Count == 0) return;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.Step(scaled, unscaled) || t.onComplete == null) continue;
            try { t.onComplete(); }
            catch (Exception e) when (!Runtime.Current.ThrowHookErrors) { Log.Error($"Tween completion on '{gameObject.name}' failed: {e}"); }
        }
        _tweens.RemoveAll(t => t.isDone);
    }

    // A copy of a tweening object must not drive the original's tweens.
    protected internal override void OnCloned(Component original) => _tweens = new List<TweenInstance>();
}
