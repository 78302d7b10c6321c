using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>Put on the items of a scroll view (cards with their own colliders) so dragging them scrolls the view.</summary>
public sealed class UIDragScrollView : Component, IPressHandler, IDragHandler, IScrollHandler
{
    /// <summary>The view to drive; null finds the nearest one above.</summary>
    public UIScrollView? scrollView;

    UIScrollView? View => scrollView ??= gameObject.GetComponentInParent<UIScrollView>();

    public void OnPress(bool pressed) => View?.OnPress(pressed);
    public void OnDrag(Vector2 delta) => View?.OnDrag(delta);
    public void OnScroll(float delta) => View?.OnScroll(delta);
}
