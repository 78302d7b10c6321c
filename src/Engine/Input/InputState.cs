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
    bool _pointerHeld, _pointerPrev;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 pointerPosition { get; set; }
    /// <summary>Mouse wheel movement this frame.</summary>
    public float scrollDelta { get; set; }
    /// <summary>Device acceleration in g (x right, y up, z towards the player); emulated on the desktop.</summary>
    public Vector3 acceleration { get; set; } = new(0, -1, 0);
    public bool gamepadConnected { get; set; }
    /// <summary>Window size in pixels, so the UI can map the pointer.</summary>
    public Vector2 screenSize { get; set; } = new(1280, 720);

    /// <summary>Rolls this frame into the previous one; call once per frame before writing new input.</summary>
    public void BeginFrame()
    {
        (_prev, _held) = (_held, _prev);
        _held.Clear();
        _held.UnionWith(_prev);
        _padPrev.Clear(); _padPrev.UnionWith(_pad);
        _pointerPrev = _pointerHeld;
        scrollDelta = 0f;
    }

    public void SetKey(KeyCode key, bool held) { if (held) _held.Add(key); else _held.Remove(key); }
    public void ReleaseAllKeys() => _held.Clear();
    public void SetPointer(Vector2 position, bool held) { pointerPosition = position; _pointerHeld = held; }
    public void SetGamepadButton(GamepadButton b, bool held) { if (held) _pad.Add(b); else _pad.Remove(b); }
    public void SetGamepadAxis(GamepadAxis a, float value) => _padAxes[(int)a] = value;
    /// <summary>Forces a named axis to a value (scripted tests); null clears the override.</summary>
    public void SetAxisOverride(string axis, float? value) { if (value is { } v) _axisOverrides[axis] = v; else _axisOverrides.Remove(axis); }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _held.Contains(k) && !_prev.Contains(k);
    public bool GetKeyUp(KeyCode k) => !_held.Contains(k) && _prev.Contains(k);
    public bool pointerHeld => _pointerHeld;
    public bool pointerPressed => _pointerHeld && !_pointerPrev;
    public bool pointerReleased => !_pointerHeld && _pointerPrev;
    public bool GetButton(GamepadButton b) => _pad.Contains(b);
    public bool GetButtonDown(GamepadButton b) => _pad.Contains(b) && !_padPrev.Contains(b);
    public float GetGamepadAxis(GamepadAxis a) => _padAxes[(int)a];

    /// <summary>Named axes: "Horizontal" (A/D, arrows, left stick), "Vertical" (W/S, arrows, left stick), "Jump" (space, south button).</summary>
    public float GetAxis(string name)
    {
        if (_axisOverrides.TryGetValue(name, out var o)) return o;
        return name switch
        {
            "Horizontal" => Combine(Keys(KeyCode.D, KeyCode.RightArrow) - Keys(KeyCode.A, KeyCode.LeftArrow), _padAxes[(int)GamepadAxis.LeftX]),
            "Vertical" => Combine(Keys(KeyCode.W, KeyCode.UpArrow) - Keys(KeyCode.S, KeyCode.DownArrow), _padAxes[(int)GamepadAxis.LeftY]),
            "Jump" => GetKey(KeyCode.Space) || GetButton(GamepadButton.South) ? 1f : 0f,
            _ => 0f,
        };
    }

    float Keys(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;
    static float Combine(float keys, float stick) => Math.Clamp(MathF.Abs(stick) > 0.15f ? keys + stick : keys, -1f, 1f);
}
