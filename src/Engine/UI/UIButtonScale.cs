using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Makes a button feel physical: its target swells a little under the pointer and sinks when pressed, easing over
/// <see cref="duration"/> real seconds, relative to the scale it had when this started. Leave it off objects whose
/// scale a tween animates.
/// </summary>
public sealed class UIButtonScale : Component, IHoverHandler, IPressHandler
{
    /// <summary>The object to scale; null scales this one.</summary>
    public Transform? tweenTarget;
    public Vector3 hover = new(1.05f, 1.05f, 1f), pressed = new(0.94f, 0.94f, 1f);
    public float duration = 0.1f;

    Vector3 _base = Vector3.One, _from, _to;
    float _t = 1f;
    bool _over, _down;

    Transform Target => tweenTarget ?? transform;

    protected internal override void Start() => _base = Target.localScale;

    protected internal override void OnDisable()
    {
        _over = _down = false;
        _t = 1f;
        if (started) Target.localScale = _base;
    }

    public void OnHover(bool over) { _over = over; Aim(); }
    public void OnPress(bool isPressed) { _down = isPressed; Aim(); }

    void Aim()
    {
        if (GetComponent<UIButton>() is { isEnabled: false }) { _down = _over = false; }
        var k = _down ? pressed : _over ? hover : Vector3.One;
        _from = Target.localScale; _to = _base * k; _t = 0f;
    }

    protected internal override void Update()
    {
        if (_t >= 1f) return;
        _t = duration <= 0f ? 1f : MathF.Min(1f, _t + Time.unscaledDeltaTime / duration);
        float e = 1f - (1f - _t) * (1f - _t);
        Target.localScale = Vector3.Lerp(_from, _to, e);
    }
}
