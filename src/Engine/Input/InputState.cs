using System.Numerics;

namespace MotoGarage.Engine.Input;

/// <summary>
/// One frame's input: what is held now and what was held last frame. The host (or a test script) writes it
/// after <see cref="BeginFrame"/> and before the frame runs; the game only reads it.
/// </summary>
public sealed class InputState
{
    HashSet<KeyCode> _held = new(), _prev = new();
    readonly HashSet<GamepadButton> _pad = new(), _padPrev = new();
    readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    readonly Dictionary<string, float> _axisOverrides = new();
    readonly bool[] _mouse = new bool[3], _mousePrev = new bool[3];
    Vector2 _pointerPrevPosition;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 pointerPosition { get; set; }
    /// <summary>How far the pointer moved since last frame, in window pixels.</summary>
    public Vector2 pointerDelta => pointerPosition - _pointerPrevPosition;
    /// <summary>Mouse wheel movement this frame.</summary>
    public float scrollDelta { get; set; }
    /// <summary>Device acceleration in g (x right, y up, z towards the player); emulated on the desktop.</summary>
    public Vector3 acceleration { get; set; } = new(0, -1, 0);
    public bool gamepadConnected { get; set; }
    /// <summary>Window size in pixels, so the UI can map the pointer.</summary>
    public Vector2 screenSize { get; set; } = new(1280, 720);
    /// <summary>Stick values inside this radius read as 0 on the named axes; beyond it they are rescaled to start at 0.</summary>
    public float gamepadDeadZone { get; set; } = 0.15f;

    /// <summary>Rolls this frame into the previous one; call once per frame before writing new input.</summary>
    public void BeginFrame()
    {
        (_prev, _held) = (_held, _prev);
        _held.Clear();
        _held.UnionWith(_prev);
        _padPrev.Clear(); _padPrev.UnionWith(_pad);
        Array.Copy(_mouse, _mousePrev, _mouse.Length);
        _pointerPrevPosition = pointerPosition;
        scrollDelta = 0f;
    }

    public void SetKey(KeyCode key, bool held) { if (held) _held.Add(key); else _held.Remove(key); }
    public void ReleaseAllKeys() => _held.Clear();
    /// <summary>The pointer (left mouse button, or a finger) at a window position.</summary>
    public void SetPointer(Vector2 position, bool held) { pointerPosition = position; _mouse[0] = held; }
    /// <summary>Mouse button 0 (left, the pointer), 1 (right) or 2 (middle).</summary>
    public void SetMouseButton(int button, bool held) { if ((uint)button < _mouse.Length) _mouse[button] = held; }
    public void SetGamepadButton(GamepadButton b, bool held) { if (held) _pad.Add(b); else _pad.Remove(b); }
    /// <summary>Raw axis value: sticks -1..1 with +Y up, triggers 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis a, float value) => _padAxes[(int)a] = value;
    /// <summary>Forces a named axis to a value (scripted tests); null clears the override.</summary>
    public void SetAxisOverride(string axis, float? value) { if (value is { } v) _axisOverrides[axis] = v; else _axisOverrides.Remove(axis); }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _held.Contains(k) && !_prev.Contains(k);
    public bool GetKeyUp(KeyCode k) => !_held.Contains(k) && _prev.Contains(k);
    public bool anyKey => _held.Count > 0 || _pad.Count > 0 || _mouse[0];
    public bool anyKeyDown => _held.Any(k => !_prev.Contains(k)) || _pad.Any(b => !_padPrev.Contains(b)) || pointerPressed;
    public bool pointerHeld => _mouse[0];
    public bool pointerPressed => _mouse[0] && !_mousePrev[0];
    public bool pointerReleased => !_mouse[0] && _mousePrev[0];
    public bool GetMouseButton(int b) => (uint)b < _mouse.Length && _mouse[b];
    public bool GetMouseButtonDown(int b) => (uint)b < _mouse.Length && _mouse[b] && !_mousePrev[b];
    public bool GetMouseButtonUp(int b) => (uint)b < _mouse.Length && !_mouse[b] && _mousePrev[b];
    public bool GetButton(GamepadButton b) => _pad.Contains(b);
    public bool GetButtonDown(GamepadButton b) => _pad.Contains(b) && !_padPrev.Contains(b);
    public bool GetButtonUp(GamepadButton b) => !_pad.Contains(b) && _padPrev.Contains(b);
    /// <summary>The raw axis value as the device gave it (no dead zone).</summary>
    public float GetGamepadAxis(GamepadAxis a) => _padAxes[(int)a];

    /// <summary>The pointer as a single touch: none while up, except the frame it lifts (phase Ended).</summary>
    public int touchCount => _mouse[0] || _mousePrev[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch.");
        var phase = pointerPressed ? TouchPhase.Began
            : pointerReleased ? TouchPhase.Ended
            : pointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, pointerPosition, pointerDelta, phase);
    }

    /// <summary>
    /// Named axes, -1..1: "Horizontal" (A/D, arrows, left stick x), "Vertical" (W/S, arrows, left stick y,
    /// right trigger minus left trigger), "Jump" (space, south button). Sticks pass through the dead zone; an
    /// override set by a script wins over the devices. The mouse axes are unbounded: "Mouse X" and "Mouse Y"
    /// (up is positive) are a tenth of this frame's pointer movement in pixels, "Mouse ScrollWheel" a tenth of
    /// the wheel's notches.
    /// </summary>
    public float GetAxis(string name)
    {
        if (_axisOverrides.TryGetValue(name, out var o)) return o;
        return name switch
        {
            "Horizontal" => Clamp1(Keys(KeyCode.D, KeyCode.RightArrow) - Keys(KeyCode.A, KeyCode.LeftArrow) + Stick(GamepadAxis.LeftX)),
            "Vertical" => Clamp1(Keys(KeyCode.W, KeyCode.UpArrow) - Keys(KeyCode.S, KeyCode.DownArrow) + Stick(GamepadAxis.LeftY)
                                 + Stick(GamepadAxis.RightTrigger) - Stick(GamepadAxis.LeftTrigger)),
            "Jump" => GetKey(KeyCode.Space) || GetButton(GamepadButton.South) ? 1f : 0f,
            "Mouse X" => pointerDelta.X * MouseAxisScale,
            "Mouse Y" => -pointerDelta.Y * MouseAxisScale,
            "Mouse ScrollWheel" => scrollDelta * MouseAxisScale,
            _ => 0f,
        };
    }

    const float MouseAxisScale = 0.1f;

    float Keys(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;
    float Stick(GamepadAxis a) => InputMath.DeadZone(_padAxes[(int)a], gamepadDeadZone);
    static float Clamp1(float v) => Math.Clamp(v, -1f, 1f);
}
