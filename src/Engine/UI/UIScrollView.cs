using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// A clipped window over its children that the pointer drags. Scrolling moves this object and shifts its panel's clip
/// the other way, so the window stays put while the children's world positions change. Released with speed, it coasts
/// (<see cref="currentMomentum"/> is the distance still to coast, in pixels); once still it springs back inside its
/// content, or with <see cref="centerOnRelease"/> onto the nearest child. <see cref="CenterOn"/> springs a child to the
/// window's centre and reports it through <see cref="onCenter"/>. Runs on real time, so it works in frozen menus.
/// Items drag the view with a <see cref="UIDragScrollView"/>; for a drag area that stays put, give a sibling widget
/// behind the view a collider and a <see cref="UIDragScrollView"/> pointing at the view.
/// </summary>
public sealed class UIScrollView : Component, IPressHandler, IDragHandler, IScrollHandler
{
    public ScrollMovement movement = ScrollMovement.Horizontal;
    /// <summary>How far a throw coasts: the release speed times this many hundredths of a second.</summary>
    public float momentumAmount = 35f;
    /// <summary>How quickly a coast dies away (per second).</summary>
    public float momentumDamping = 9f;
    /// <summary>How quickly a spring closes on its target (per second).</summary>
    public float springStrength = 8f;
    public bool restrictWithinPanel = true;
    /// <summary>After a drag or a coast, spring the nearest child to the centre.</summary>
    public bool centerOnRelease;
    /// <summary>Pixels per mouse-wheel unit.</summary>
    public float scrollWheelFactor = 80f;
    /// <summary>Runs with the child chosen for the centre, when the spring starts.</summary>
    public Action<GameObject>? onCenter;

    /// <summary>Distance still to coast, in the parent's pixels.</summary>
    public Vector3 currentMomentum;

    Vector3 _velocity;
    Vector3? _springTarget;
    bool _draggedThisFrame;

    public bool isDragging { get; private set; }
    public bool isSpringing => _springTarget != null;
    /// <summary>The child last chosen for the centre, or null.</summary>
    public GameObject? centeredObject { get; private set; }

    public UIPanel panel => GetComponent<UIPanel>() ?? AddClippingPanel();

    UIPanel AddClippingPanel()
    {
        var p = gameObject.AddComponent<UIPanel>();
        p.clipping = true;
        return p;
    }

    protected internal override void Awake()
    {
        _ = panel;
    }

    /// <summary>Moves the content by a distance in the parent's pixels, keeping the clip window where it is.</summary>
    public void MoveRelative(Vector3 delta)
    {
        transform.localPosition += delta;
        var s = transform.localScale;
        panel.clipOffset -= new Vector2(delta.X / NonZero(s.X), delta.Y / NonZero(s.Y));
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;

    /// <summary>Springs <paramref name="target"/> (any object below this one) to the centre of the window.</summary>
    public void CenterOn(Transform target)
    {
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var toLocal)) return;   // scaled to nothing: no centre to find
        var local = Vector3.Transform(target.position, toLocal);
        var c = panel.clipCenter;
        var delta = Restrict(new Vector3(c.X - local.X, c.Y - local.Y, 0f) * transform.localScale);
        currentMomentum = Vector3.Zero;
        SpringTo(transform.localPosition + delta);
        centeredObject = target.gameObject;
        onCenter?.Invoke(target.gameObject);
    }

    /// <summary>Centres the active child nearest to the window's centre, if there is one.</summary>
    public void CenterOnNearest()
    {
        var c = panel.clipCenter;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var child in transform.children)
        {
            if (!child.gameObject.activeSelf) continue;
            var d = Restrict(new Vector3(child.localPosition.X - c.X, child.localPosition.Y - c.Y, 0f)).Length();
            if (d < bestDistance) { bestDistance = d; best = child; }
        }
        if (best != null) CenterOn(best);
    }

    /// <summary>Stops any coast or spring where the content is now.</summary>
    public void DisableSpring() { _springTarget = null; currentMomentum = Vector3.Zero; }

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            isDragging = true;
            DisableSpring();
            _velocity = Vector3.Zero;
            return;
        }
        if (!isDragging) return;
        isDragging = false;
        currentMomentum = _velocity * (momentumAmount * 0.01f);
        if (currentMomentum.Length() < 0.5f) Settle();
    }

    public void OnDrag(Vector2 delta)
    {
        var d = Restrict(ScreenDeltaToParent(delta));
        // past the content's edge the drag meets resistance, like a stretched band
        if (restrictWithinPanel && !centerOnRelease && ConstrainOffset() is { } back && Vector3.Dot(back, d) < 0f) d *= 0.5f;
        MoveRelative(d);
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-3f);
        _velocity = Vector3.Lerp(_velocity, d / dt, 0.5f);
        _draggedThisFrame = true;
    }

    public void OnScroll(float delta)
    {
        if (isDragging) return;
        _springTarget = null;
        var axis = movement == ScrollMovement.Vertical ? new Vector3(0, -1, 0) : new Vector3(1, 0, 0);
        currentMomentum += axis * delta * scrollWheelFactor;
    }

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (isDragging)
        {
            // holding still before letting go should not throw the content
            if (!_draggedThisFrame) _velocity *= MathF.Exp(-20f * dt);
            _draggedThisFrame = false;
            return;
        }
        if (_springTarget is { } target)
        {
            var pos = transform.localPosition;
            var next = Vector3.Lerp(pos, target, 1f - MathF.Exp(-springStrength * dt));
            if ((target - next).Length() < 0.5f) { next = target; _springTarget = null; }
            MoveRelative(next - pos);
            return;
        }
        if (currentMomentum == Vector3.Zero) return;
        var move = currentMomentum * (1f - MathF.Exp(-momentumDamping * dt));
        MoveRelative(move);
        currentMomentum -= move;
        if (currentMomentum.Length() < 0.5f) { currentMomentum = Vector3.Zero; Settle(); }
    }

    void Settle()
    {
        if (centerOnRelease) CenterOnNearest();
        else if (restrictWithinPanel && ConstrainOffset() is { } d && d != Vector3.Zero) SpringTo(transform.localPosition + d);
    }

    void SpringTo(Vector3 target) { if (float.IsFinite(target.X) && float.IsFinite(target.Y)) _springTarget = target; }

    /// <summary>How far the content must move (parent pixels) to fill the window, or null when it has no widgets.</summary>
    public Vector3? ConstrainOffset()
    {
        if (ContentBounds() is not { } b) return null;
        var clip = panel.localClipRect;
        float dx = Axis(b.X, b.Z, clip.X, clip.Z), dy = Axis(b.Y, b.W, clip.Y, clip.W);
        return Restrict(new Vector3(dx, dy, 0f) * transform.localScale);
    }

    /// <summary>Offset that brings the span [lo, hi] to cover [clipLo, clipHi], or to its start when it is shorter.</summary>
    static float Axis(float lo, float hi, float clipLo, float clipHi)
    {
        if (hi - lo <= clipHi - clipLo) return clipLo - lo;
        if (lo > clipLo) return clipLo - lo;
        if (hi < clipHi) return clipHi - hi;
        return 0f;
    }

    /// <summary>The bounds of the active widgets below, in this object's local pixels: x0, y0, x1, y1.</summary>
    public Vector4? ContentBounds()
    {
        Vector4? b = null;
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inv)) return null;
        foreach (var w in GetComponentsInChildren<UIWidget>())
        {
            if (w.gameObject == gameObject || !w.enabled) continue;
            foreach (var corner in w.worldCorners)
            {
                var p = Vector3.Transform(corner, inv);
                b = b is { } r ? new Vector4(MathF.Min(r.X, p.X), MathF.Min(r.Y, p.Y), MathF.Max(r.Z, p.X), MathF.Max(r.W, p.Y)) : new Vector4(p.X, p.Y, p.X, p.Y);
            }
        }
        return b;
    }

    Vector3 Restrict(Vector3 d) => movement switch
    {
        ScrollMovement.Horizontal => new Vector3(d.X, 0f, 0f),
        ScrollMovement.Vertical => new Vector3(0f, d.Y, 0f),
        _ => new Vector3(d.X, d.Y, 0f),
    };

    Vector3 ScreenDeltaToParent(Vector2 delta)
    {
        var root = UIRoot.Of(transform);
        var world = new Vector3(delta.X, delta.Y, 0f) * (root?.pixelSize ?? 1f);
        var parent = transform.parent;
        if (parent == null) return world;
        return Matrix4x4.Invert(parent.localToWorldMatrix, out var toParent) ? Vector3.TransformNormal(world, toParent) : Vector3.Zero;
    }
}
