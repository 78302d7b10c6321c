using System.Numerics;
using MotoGarage.Engine.Input;

namespace MotoGarage.Engine.Hosting;

/// <summary>
/// Input played back frame by frame in tests: keys and buttons held for a while, axes, tilt, pointer presses and
/// drags. A hold starts on the next frame and lasts its real seconds (one frame when 0); on the frame after it ends
/// the input is released. Releases are applied before holds, so overlapping holds of one key keep it down.
/// </summary>
public sealed class ScriptedInput
{
    sealed record Step(float from, float until, Action<InputState, float> hold, Action<InputState> release)
    {
        public bool released;
    }

    readonly List<Step> _steps = new();
    readonly List<Action<InputState>> _once = new();
    readonly Func<float> _now;

    internal ScriptedInput(Func<float> realNow) { _now = realNow; }

    /// <summary>True while a scripted input has not been released yet.</summary>
    public bool busy => _steps.Count > 0 || _once.Count > 0;

    /// <summary>Holds a key for real seconds from now (one frame when 0).</summary>
    public ScriptedInput Hold(KeyCode key, float seconds = 0f) => Add(seconds, (s, _) => s.SetKey(key, true), s => s.SetKey(key, false));
    public ScriptedInput HoldButton(GamepadButton b, float seconds = 0f) => Add(seconds, (s, _) => s.SetGamepadButton(b, true), s => s.SetGamepadButton(b, false));
    /// <summary>Holds a raw gamepad axis (stick -1..1, trigger 0..1); it returns to 0 afterwards.</summary>
    public ScriptedInput GamepadAxis(GamepadAxis a, float value, float seconds) => Add(seconds, (s, _) => s.SetGamepadAxis(a, value), s => s.SetGamepadAxis(a, 0f));
    /// <summary>Forces a named axis ("Horizontal", "Vertical", "Jump") regardless of the devices.</summary>
    public ScriptedInput Axis(string name, float value, float seconds) => Add(seconds, (s, _) => s.SetAxisOverride(name, value), s => s.SetAxisOverride(name, null));
    /// <summary>Holds the pointer down at a window position for real seconds (a click when 0).</summary>
    public ScriptedInput PointerDown(Vector2 at, float seconds = 0f) => Add(seconds, (s, _) => s.SetPointer(at, true), s => s.SetPointer(at, false));
    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over the seconds, then lifts there.</summary>
    public ScriptedInput PointerDrag(Vector2 from, Vector2 to, float seconds)
        => Add(seconds, (s, f) => s.SetPointer(Vector2.Lerp(from, to, f), true), s => s.SetPointer(to, false));
    /// <summary>Holds a mouse button (1 right, 2 middle) without moving the pointer.</summary>
    public ScriptedInput HoldMouseButton(int button, float seconds = 0f) => Add(seconds, (s, _) => s.SetMouseButton(button, true), s => s.SetMouseButton(button, false));
    /// <summary>Turns the mouse wheel by <paramref name="delta"/> on the next frame.</summary>
    public ScriptedInput Scroll(float delta) => Add(0f, (s, _) => s.scrollDelta = delta, _ => { });
    /// <summary>Reports a tilted device for real seconds, then level again.</summary>
    public ScriptedInput Tilt(Vector3 acceleration, float seconds) => Add(seconds, (s, _) => s.acceleration = acceleration, s => s.acceleration = new Vector3(0, -1, 0));

    /// <summary>Forgets everything scripted; held inputs stay as they are in the state.</summary>
    public void Clear() { _steps.Clear(); _once.Clear(); }

    /// <summary>Moves the pointer, held or not, on the next frame; it stays there until moved again (drags, press and hold).</summary>
    public ScriptedInput PointerTo(Vector2 at, bool held) { _once.Add(s => s.SetPointer(at, held)); return this; }

    ScriptedInput Add(float seconds, Action<InputState, float> hold, Action<InputState> release)
    {
        float t = _now();
        _steps.Add(new Step(t, t + MathF.Max(0f, seconds), hold, release));
        return this;
    }

    internal void Apply(InputState s, float now)
    {
        foreach (var once in _once) once(s);
        _once.Clear();
        foreach (var step in _steps)
            if (now > step.until && !step.released) { step.release(s); step.released = true; }
        _steps.RemoveAll(step => step.released);
        foreach (var step in _steps)
        {
            if (now < step.from) continue;
            float span = step.until - step.from;
            step.hold(s, span > 0f ? Math.Clamp((now - step.from) / span, 0f, 1f) : 1f);
        }
    }
}
