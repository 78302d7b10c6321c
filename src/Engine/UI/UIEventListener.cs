using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Lets code hook any widget's pointer notifications without writing a component:
/// <c>UIEventListener.Get(go).onClick += _ => ...</c>. <see cref="isPressed"/> tells whether the pointer is held on it.
/// </summary>
public sealed class UIEventListener : Component, IPressHandler, IClickHandler, IDragHandler, IDragEndHandler, IHoverHandler
{
    public Action<GameObject, bool>? onPress;
    public Action<GameObject>? onClick;
    public Action<GameObject, Vector2>? onDrag;
    public Action<GameObject>? onDragEnd;
    public Action<GameObject, bool>? onHover;

    /// <summary>True from the press until the release, wherever the pointer went meanwhile.</summary>
    public bool isPressed { get; private set; }

    /// <summary>The object's listener, added (with a collider, if it has none) on first use.</summary>
    public static UIEventListener Get(GameObject go)
    {
        if (go.GetComponent<UICollider>() == null) go.AddComponent<UICollider>();
        return go.GetComponent<UIEventListener>() ?? go.AddComponent<UIEventListener>();
    }

    public void OnPress(bool pressed) { isPressed = pressed; onPress?.Invoke(gameObject, pressed); }
    public void OnClick() => onClick?.Invoke(gameObject);
    public void OnDrag(Vector2 delta) => onDrag?.Invoke(gameObject, delta);
    public void OnDragEnd() => onDragEnd?.Invoke(gameObject);
    public void OnHover(bool over) => onHover?.Invoke(gameObject, over);

    protected internal override void OnDisable() => isPressed = false;
}
