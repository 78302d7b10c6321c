using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>
/// A clickable widget: runs <see cref="onClick"/> on a click, and tints its target widget with the colour of its state
/// (normal, hover, pressed, disabled) over <see cref="duration"/> real seconds. A disabled button switches its collider
/// off, so it takes no input and the pointer reaches what lies behind it. State colours left null derive from
/// <see cref="defaultColor"/>. To recolour a button (a highlighted choice), set <see cref="defaultColor"/>: the
/// widget's own colour is overwritten at the next state change.
/// </summary>
public sealed class UIButton : Component, IPressHandler, IHoverHandler, IClickHandler
{
    /// <summary>The object whose widget is tinted; null tints this object's widget (or the first one below it).</summary>
    public GameObject? tweenTarget;
    public Color? hover, pressed, disabledColor;
    /// <summary>Seconds of real time a colour change takes.</summary>
    public float duration = 0.15f;
    /// <summary>Run in order on every click of an enabled button.</summary>
    public List<Action> onClick = new();

    /// <summary>The button that is running its click actions, or null.</summary>
    public static UIButton? current { get; private set; }

    bool _isEnabled = true;
    Color? _defaultColor;
    Color _from, _to;
    float _t = 1f;

    public ButtonState state { get; private set; } = ButtonState.Normal;

    /// <summary>The target's colour in the normal state; taken from the target widget when first needed.</summary>
    public Color defaultColor
    {
        get => _defaultColor ??= Target()?.color ?? Color.white;
        set { _defaultColor = value; ApplyState(immediate: true); }
    }

    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            _ = defaultColor;
            _isEnabled = value;
            var col = GetComponent<UICollider>();
            if (col != null) col.enabled = value;
            SetState(value ? (IsHovered() ? ButtonState.Hover : ButtonState.Normal) : ButtonState.Disabled, immediate: false);
        }
    }

    /// <summary>The colour shown in a state.</summary>
    public Color GetStateColor(ButtonState s) => s switch
    {
        ButtonState.Hover => hover ?? Brighten(defaultColor, 1.12f),
        ButtonState.Pressed => pressed ?? Brighten(defaultColor, 0.78f),
        ButtonState.Disabled => disabledColor ?? new Color(0.45f, 0.45f, 0.45f, defaultColor.a),
        _ => defaultColor,
    };

    static Color Brighten(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    protected internal override void Awake()
    {
        if (GetComponent<UICollider>() == null) gameObject.AddComponent<UICollider>();
    }

    protected internal override void Start() { _ = defaultColor; ApplyState(immediate: true); }

    protected internal override void OnDisable()
    {
        if (_isEnabled && state != ButtonState.Normal) SetState(ButtonState.Normal, immediate: true);
    }

    protected internal override void Update()
    {
        if (_t >= 1f) return;
        _t = duration <= 0f ? 1f : MathF.Min(1f, _t + Time.unscaledDeltaTime / duration);
        var w = Target();
        if (w != null) w.color = Color.Lerp(_from, _to, _t);
    }

    public void OnHover(bool over) { if (_isEnabled) SetState(over ? ButtonState.Hover : ButtonState.Normal, false); }

    public void OnPress(bool isPressed)
    {
        if (!_isEnabled) return;
        SetState(isPressed ? ButtonState.Pressed : IsHovered() ? ButtonState.Hover : ButtonState.Normal, false);
    }

    public void OnClick()
    {
        if (!_isEnabled) return;
        var previous = current;
        current = this;
        try { foreach (var action in onClick.ToArray()) action(); }
        finally { current = previous; }
    }

    /// <summary>Changes the state; <paramref name="immediate"/> skips the colour fade.</summary>
    public void SetState(ButtonState s, bool immediate)
    {
        state = s;
        ApplyState(immediate);
    }

    void ApplyState(bool immediate)
    {
        var w = Target();
        if (w == null) return;
        var target = GetStateColor(state);
        if (immediate || duration <= 0f) { w.color = target; _t = 1f; return; }
        _from = w.color; _to = target; _t = 0f;
    }

    bool IsHovered() => UISystem.current.hoveredObject == gameObject || UISystem.current.selectedObject == gameObject;

    UIWidget? Target()
    {
        var go = tweenTarget ?? gameObject;
        return go.GetComponent<UIWidget>() ?? go.GetComponentInChildren<UIWidget>(true);
    }
}
