using System.Numerics;
using MotoGarage.Engine.Input;

namespace MotoGarage.Engine.Hosting;

/// <summary>Input played back frame by frame in tests: keys held for a while, pointer moves and clicks.</summary>
public sealed class ScriptedInput
{
    readonly List<(float from, float until, Action<InputState> apply)> _steps = new();
    readonly Func<float> _now;

    internal ScriptedInput(Func<float> realNow) { _now = realNow; }

    /// <summary>Holds a key for real seconds from now (one frame when 0).</summary>
    public ScriptedInput Hold(KeyCode key, float seconds = 0f) => Add(seconds, s => s.SetKey(key, true), s => s.SetKey(key, false));
    public ScriptedInput HoldButton(GamepadButton b, float seconds = 0f) => Add(seconds, s => s.SetGamepadButton(b, true), s => s.SetGamepadButton(b, false));
    public ScriptedInput Axis(string name, float value, float seconds) => Add(seconds, s => s.SetAxisOverride(name, value), s => s.SetAxisOverride(name, null));
    /// <summary>Holds the pointer down at a window position for real seconds (a click when 0).</summary>
    public ScriptedInput PointerDown(Vector2 at, float seconds = 0f) => Add(seconds, s => s.SetPointer(at, true), s => s.SetPointer(at, false));
    public ScriptedInput Tilt(Vector3 acceleration, float seconds) => Add(seconds, s => s.acceleration = acceleration, s => s.acceleration = new Vector3(0, -1, 0));

    ScriptedInput Add(float seconds, Action<InputState> on, Action<InputState> off)
    {
        float t = _now();
        _steps.Add((t, t + seconds, s => on(s)));
        _steps.Add((float.NaN, t + seconds, s => off(s)));
        return this;
    }

    internal void Apply(InputState s, float now)
    {
        foreach (var step in _steps.ToArray())
        {
            bool isRelease = float.IsNaN(step.from);
            if (!isRelease && now >= step.from) { step.apply(s); if (now >= step.until) _steps.Remove(step); continue; }
            if (isRelease && now > step.until) { step.apply(s); _steps.Remove(step); }
        }
    }
}
