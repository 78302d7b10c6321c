namespace MotoGarage.Engine.UI;

/// <summary>
/// A progress bar the player sets: pressing the track jumps to the pointer and dragging follows it. A thumb with a
/// collider of its own drags the slider too.
/// </summary>
public sealed class UISlider : UIProgressBar, IPressHandler, IDragHandler
{
    protected internal override void Awake()
    {
        if (GetComponent<UICollider>() == null) gameObject.AddComponent<UICollider>();
        if (thumb != null && thumb.gameObject.GetComponent<UICollider>() != null)
        {
            var l = UIEventListener.Get(thumb.gameObject);
            l.onPress += (_, p) => OnPress(p);
            l.onDrag += (_, _) => FollowPointer();
        }
    }

    public void OnPress(bool pressed) { if (pressed) FollowPointer(); }

    public void OnDrag(System.Numerics.Vector2 delta) => FollowPointer();

    void FollowPointer() => value = ValueAt(UISystem.current.lastTouchPosition);
}
