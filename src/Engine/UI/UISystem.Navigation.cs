using System.Numerics;
using MotoGarage.Engine.Input;

namespace MotoGarage.Engine.UI;

public sealed partial class UISystem
{
    GameObject? _selected;
    Vector2 _heldDirection;
    float _repeatIn;

    /// <summary>
    /// While no screen is open and this is true, arrow keys, the d-pad and the left stick move a selection between the
    /// enabled buttons on screen, shown as their hover state, and Return or the gamepad's south button clicks the
    /// selected one. With screens open the top screen decides (<see cref="UIScreen.keyNavigation"/>) and the selection
    /// stays among its buttons. Moving the mouse drops the selection.
    /// </summary>
    public bool keyNavigation { get; set; }

    /// <summary>Whether the keys move a selection this frame: the top screen's choice, else <see cref="keyNavigation"/>.</summary>
    public bool navigating => screens.top is { } top ? top.keyNavigation : keyNavigation;

    /// <summary>The button the keys would click, or null.</summary>
    public GameObject? selectedObject => _selected;

    /// <summary>Selects a button for the keys (null clears the selection).</summary>
    public void Select(GameObject? go)
    {
        if (go == _selected) return;
        var old = _selected;
        _selected = go;
        if (old != null && old != _hovered) Send<IHoverHandler>(old, h => h.OnHover(false));
        if (go != null) Send<IHoverHandler>(go, h => h.OnHover(true));
    }

    /// <returns>True when the keys acted on a selection, so Return does not also submit.</returns>
    bool RouteNavigation(InputState input)
    {
        if (!navigating) { if (_selected != null) Select(null); return false; }
        if (_selected != null && (input.pointerDelta != Vector2.Zero || !IsSelectable(_selected))) Select(null);
        var dir = NavigationDirection(input);
        if (dir != Vector2.Zero) Select(Neighbour(dir));
        if (_selected != null && (input.GetKeyDown(KeyCode.Return) || input.GetButtonDown(GamepadButton.South)))
        {
            var target = _selected;
            Send<IPressHandler>(target, h => h.OnPress(true));
            Send<IPressHandler>(target, h => h.OnPress(false));
            Send<IClickHandler>(target, h => h.OnClick());
            return true;
        }
        return false;
    }

    /// <summary>The direction asked for this frame: once on a key or pad press, then repeated while a stick is held.</summary>
    Vector2 NavigationDirection(InputState input)
    {
        if (input.GetKeyDown(KeyCode.UpArrow) || input.GetButtonDown(GamepadButton.DpadUp)) return Vector2.UnitY;
        if (input.GetKeyDown(KeyCode.DownArrow) || input.GetButtonDown(GamepadButton.DpadDown)) return -Vector2.UnitY;
        if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetButtonDown(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.GetKeyDown(KeyCode.RightArrow) || input.GetButtonDown(GamepadButton.DpadRight)) return Vector2.UnitX;
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), input.GetGamepadAxis(GamepadAxis.LeftY));
        Vector2 held = stick.Length() < 0.5f ? Vector2.Zero
            : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        if (held == Vector2.Zero || held != _heldDirection) { _heldDirection = held; _repeatIn = 0.35f; return held; }
        _repeatIn -= _runtime.Clock.unscaledDeltaTime;
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn = 0.15f;
        return held;
    }

    /// <summary>The selectable button best placed in a direction from the selection (or nearest the centre when none).</summary>
    GameObject? Neighbour(Vector2 dir)
    {
        Vector2? from = _selected != null ? CentreOf(_selected) : null;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in _targets)
        {
            var go = t.collider.gameObject;
            if (go == _selected || go.GetComponent<UIButton>() is not { isEnabled: true } || !OnTopScreen(go)) continue;
            var p = CentreOf(go);
            float score;
            if (from is { } f)
            {
                var d = p - f;
                float along = Vector2.Dot(d, dir);
                if (along <= 1f) continue;
                score = along + 2f * MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            }
            else score = (p - virtualSize * 0.5f).Length();
            if (score < bestScore) { bestScore = score; best = go; }
        }
        return best ?? _selected;
    }

    bool IsSelectable(GameObject go)
        => go && go.activeInHierarchy && go.GetComponent<UIButton>() is { isEnabled: true } && go.GetComponent<UICollider>() is { enabled: true } && OnTopScreen(go);

    // with screens open the keys move only among the top screen's buttons
    bool OnTopScreen(GameObject go) => screens.top is not { } top || top.Holds(go);

    Vector2 CentreOf(GameObject go)
    {
        var root = UIRoot.Of(go.transform);
        var w = go.GetComponent<UIWidget>();
        var r = go.GetComponent<UICollider>()?.GetLocalRect(w) ?? Vector4.Zero;
        var world = go.transform.TransformPoint(new Vector3((r.X + r.Z) * 0.5f, (r.Y + r.W) * 0.5f, 0f));
        return root?.WorldToScreenPoint(world) ?? Vector2.Zero;
    }
}
