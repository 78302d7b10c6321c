using System.Numerics;
using MotoGarage.Engine.Input;

namespace MotoGarage.Engine.UI;

public sealed partial class UISystem
{
    GameObject? _pressed, _hovered;
    Vector2 _lastPointer;
    float _dragDistance;
    bool _dragged;
    int _inputFrame = -1, _drawFrame = -1;

    /// <summary>How far (virtual pixels) the pointer may travel between press and release and still click.</summary>
    public float clickThreshold { get; set; } = 12f;

    /// <summary>The pointer's last position as a screen point: virtual pixels, origin bottom-left, y up.</summary>
    public Vector2 lastTouchPosition { get; private set; }

    /// <summary>The object whose collider the held pointer went down on, or null.</summary>
    public GameObject? pressedObject => _pressed;
    /// <summary>The object under the pointer while no button is held, or null.</summary>
    public GameObject? hoveredObject => _hovered;
    /// <summary>
    /// True when the pointer is over an interface target, or a modal screen takes it everywhere, so game code can leave
    /// such input to the interface.
    /// </summary>
    public bool isPointerOverUI => _hovered != null || _pressed != null || screens.hasModal;
    /// <summary>True while the held pointer has moved since it went down.</summary>
    public bool isDragging => _pressed != null && _dragged;

    /// <summary>Routes this frame's pointer and keys once, whichever root asks first.</summary>
    internal void ProcessInputOnce()
    {
        int frame = _runtime.Clock.frameCount;
        if (_inputFrame == frame) return;
        _inputFrame = frame;
        ForgetDestroyed();
        Collect();
        RoutePointer(_runtime.Input);
        RouteKeys(_runtime.Input);
    }

    // a scene load destroys what the pointer or the keys were holding
    void ForgetDestroyed()
    {
        if (_pressed != null && !_pressed) { _pressed = null; _dragged = false; }
        if (_hovered != null && !_hovered) _hovered = null;
        if (_selected != null && !_selected) _selected = null;
    }

    void RoutePointer(InputState input)
    {
        var point = WindowToScreenPoint(input.pointerPosition);
        var hit = Raycast(point);
        if (input.pointerPressed) BeginPress(hit, point);
        else if (input.pointerHeld && _pressed != null) Drag(point);
        if (input.pointerReleased && _pressed != null) EndPress(hit, point);
        if (!input.pointerHeld) SetHovered(hit);
        if (input.scrollDelta != 0f && hit != null) { float d = input.scrollDelta; Send<IScrollHandler>(hit, h => h.OnScroll(d)); }
        lastTouchPosition = point;
    }

    void BeginPress(GameObject? hit, Vector2 point)
    {
        if (_pressed != null) ReleasePointer();
        SetHovered(hit);
        _pressed = hit;
        _lastPointer = point;
        lastTouchPosition = point;
        _dragDistance = 0f;
        _dragged = false;
        if (hit != null) Send<IPressHandler>(hit, h => h.OnPress(true));
    }

    void Drag(Vector2 point)
    {
        var delta = point - _lastPointer;
        _lastPointer = point;
        lastTouchPosition = point;
        if (delta == Vector2.Zero || _pressed == null) return;
        _dragDistance += delta.Length();
        _dragged = true;
        Send<IDragHandler>(_pressed, h => h.OnDrag(delta));
    }

    void EndPress(GameObject? hit, Vector2 point)
    {
        Drag(point);
        var target = _pressed!;
        _pressed = null;
        lastTouchPosition = point;
        Send<IPressHandler>(target, h => h.OnPress(false));
        if (_dragged) Send<IDragEndHandler>(target, h => h.OnDragEnd());
        if (hit == target && _dragDistance <= clickThreshold) Send<IClickHandler>(target, h => h.OnClick());
        _dragged = false;
    }

    /// <summary>Lets go of the held object with a release and a drag end, as if the pointer came up away from it.</summary>
    public void ReleasePointer()
    {
        if (_pressed == null) return;
        var target = _pressed;
        _pressed = null;
        Send<IPressHandler>(target, h => h.OnPress(false));
        if (_dragged) Send<IDragEndHandler>(target, h => h.OnDragEnd());
        _dragged = false;
    }

    void SetHovered(GameObject? hit)
    {
        if (hit == _hovered) return;
        var old = _hovered;
        _hovered = hit;
        if (old != null && old != _selected) Send<IHoverHandler>(old, h => h.OnHover(false));
        if (hit != null) Send<IHoverHandler>(hit, h => h.OnHover(true));
    }

    /// <summary>
    /// The one reader of the back key: Esc, the gamepad's Start and (while the top screen navigates) its east button
    /// go to the top screen only, and Return to it when no selected button took it.
    /// </summary>
    void RouteKeys(InputState input)
    {
        bool navigated = RouteNavigation(input);
        var top = screens.top;
        if (top == null) return;
        // the east button means back only in menus: while driving it is a game control
        bool back = input.GetKeyDown(KeyCode.Escape) || input.GetButtonDown(GamepadButton.Start) || (navigating && input.GetButtonDown(GamepadButton.East));
        if (back) Invoke(top, static s => s.OnBack());
        else if (!navigated && input.GetKeyDown(KeyCode.Return)) Invoke(top, static s => s.OnSubmit());
    }

    void Invoke(UIScreen screen, Action<UIScreen> action)
    {
        if (!screen) return;
        try { action(screen); }
        catch (Exception e) when (!_runtime.ThrowHookErrors) { Log.Error($"{screen.GetType().Name} back or submit failed: {e}"); }
    }

    /// <summary>The object of the top-most enabled collider under a screen point, inside its clip and not under a modal screen, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var drawPoint = new Vector2(screenPoint.X, virtualSize.Y - screenPoint.Y);
        HitTarget? best = null;
        foreach (var t in _targets)
        {
            if (best is { } b && t.key.CompareTo(b.key) < 0) continue;
            if (!ClipContains(t.clip, drawPoint)) continue;
            if (!screens.Accepts(t.collider.gameObject)) continue;
            if (!t.collider.Contains(t.root.ScreenPointToWorld(screenPoint), t.widget)) continue;
            best = t;
        }
        return best?.collider.gameObject;
    }

    /// <summary>Calls a handler on every live component of the object that implements it; errors are logged, not thrown.</summary>
    void Send<T>(GameObject go, Action<T> call) where T : class
    {
        if (!go || !go.activeInHierarchy) return;
        foreach (var c in go.Components.ToArray())
            if (c is T h && c.isActiveAndEnabled) _runtime.Call(c, _ => call(h));
    }
}
