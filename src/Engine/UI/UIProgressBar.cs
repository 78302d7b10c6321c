using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Shows a value 0..1 on a foreground widget: a filled sprite's fill amount, or else the widget's width (or height for
/// vertical directions; give it a pivot on its fill side). An optional thumb rides along the background.
/// <see cref="onChange"/> runs whenever the value changes.
/// </summary>
public class UIProgressBar : Component
{
    float _value = 1f;
    float _fullSize = -1f;

    public UIWidget? foregroundWidget;
    /// <summary>The track the thumb rides on and a slider reads the pointer against; null uses the widget on this object.</summary>
    public UIWidget? backgroundWidget;
    public Transform? thumb;
    public FillDirection fillDirection = FillDirection.LeftToRight;
    /// <summary>Above 1, the value snaps to that many evenly spaced steps (0, 1/(n-1), ... 1).</summary>
    public int numberOfSteps;
    public List<Action> onChange = new();

    /// <summary>The bar whose change actions are running, or null.</summary>
    public static UIProgressBar? current { get; private set; }

    public float value
    {
        get => _value;
        set
        {
            float v = Snap(Math.Clamp(value, 0f, 1f));
            if (MathF.Abs(v - _value) < 1e-6f) return;
            _value = v;
            Apply();
            Notify();
        }
    }

    bool vertical => fillDirection is FillDirection.BottomToTop or FillDirection.TopToBottom;
    bool inverted => fillDirection is FillDirection.RightToLeft or FillDirection.TopToBottom;

    public UIWidget? track => backgroundWidget ?? GetComponent<UIWidget>();

    protected internal override void Start() => Apply();

    float Snap(float v) => numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;

    void Notify()
    {
        var previous = current;
        current = this;
        try { foreach (var a in onChange.ToArray()) a(); }
        finally { current = previous; }
    }

    /// <summary>Shows the current value on the foreground and the thumb.</summary>
    public void Apply()
    {
        if (foregroundWidget != null)
        {
            if (foregroundWidget is UISprite { type: SpriteType.Filled } s) { s.fillDirection = fillDirection; s.fillAmount = _value; }
            else
            {
                if (_fullSize < 0f) _fullSize = vertical ? foregroundWidget.height : foregroundWidget.width;
                if (vertical) foregroundWidget.height = _fullSize * _value; else foregroundWidget.width = _fullSize * _value;
            }
        }
        if (thumb != null && track is { } t)
        {
            var r = t.localRect;
            float f = inverted ? 1f - _value : _value;
            var local = vertical ? new Vector3((r.X + r.Z) * 0.5f, r.Y + (r.W - r.Y) * f, 0) : new Vector3(r.X + (r.Z - r.X) * f, (r.Y + r.W) * 0.5f, 0);
            thumb.position = t.transform.TransformPoint(local);
        }
    }

    /// <summary>The value a screen point stands for along the track.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        if (track is not { } t) return _value;
        var n = t.ScreenPointToNormalized(screenPoint);
        if (!float.IsFinite(n.X) || !float.IsFinite(n.Y)) return _value;   // the track is scaled to nothing
        float f = Math.Clamp(vertical ? n.Y : n.X, 0f, 1f);
        return inverted ? 1f - f : f;
    }
}
