using MotoGarage.Engine.Input;
using EngineInput = MotoGarage.Engine.Input.Input;

namespace MotoGarage.Core.Controls;

/// <summary>
/// Keyboard and gamepad bindings of the driving controls. The on-screen controls read them, so a key drives exactly
/// as holding the matching control does.
/// </summary>
public static class DrivingKeys
{
    const float TriggerThreshold = 0.3f;

    public static bool gas => Key(KeyCode.W, KeyCode.UpArrow) || Axis(GamepadAxis.RightTrigger) > TriggerThreshold;
    public static bool brake => Key(KeyCode.S, KeyCode.DownArrow) || Axis(GamepadAxis.LeftTrigger) > TriggerThreshold;
    public static bool handbrake => EngineInput.GetKey(KeyCode.Space) || EngineInput.GetButton(GamepadButton.South);
    public static bool nos => EngineInput.GetKey(KeyCode.LeftShift) || EngineInput.GetButton(GamepadButton.East);
    public static bool steerRight => Key(KeyCode.D, KeyCode.RightArrow) || Axis(GamepadAxis.LeftX) > TriggerThreshold;
    public static bool steerLeft => Key(KeyCode.A, KeyCode.LeftArrow) || Axis(GamepadAxis.LeftX) < -TriggerThreshold;
    /// <summary>Analogue steering, −1..1 (keys give full lock).</summary>
    public static float steer => EngineInput.GetAxis("Horizontal");

    /// <summary>The next camera view: C or the gamepad's north button (Y).</summary>
    public static readonly (KeyCode key, GamepadButton pad) Camera = (KeyCode.C, GamepadButton.North);
    /// <summary>The bike back on its wheels: R or the gamepad's west button (X).</summary>
    public static readonly (KeyCode key, GamepadButton pad) Reset = (KeyCode.R, GamepadButton.West);

    /// <summary>True on the frame the binding's key or button went down.</summary>
    public static bool Pressed((KeyCode key, GamepadButton pad) binding)
        => EngineInput.GetKeyDown(binding.key) || EngineInput.GetButtonDown(binding.pad);

    static bool Key(KeyCode a, KeyCode b) => EngineInput.GetKey(a) || EngineInput.GetKey(b);
    static float Axis(GamepadAxis axis) => EngineInput.GetGamepadAxis(axis);
}
