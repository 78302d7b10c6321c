using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlMouse = Raylib_cs.MouseButton;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Reads keyboard, mouse (as the pointer), wheel and the first gamepad from raylib into the frame's input, and
/// emulates the accelerometer from the steering axis so tilt steering works on a desktop. Needs an open window.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    const int Pad = 0;

    public AccelerometerEmulator accelerometer { get; } = new();

    public void Poll(InputState state)
    {
        foreach (var (key, raylib) in RaylibKeyMap.Keys) state.SetKey(key, Rl.IsKeyDown(raylib));
        PollTaps(state);
        PollMouse(state);
        PollGamepad(state);
        state.screenSize = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        state.acceleration = accelerometer.Step(state.GetAxis("Horizontal"), Rl.GetFrameTime());
    }

    /// <summary>
    /// A key pressed and released between two frames never reads as down, but raylib queues every press: such a
    /// tap is held for this one frame so the game still sees it go down (and up on the next).
    /// </summary>
    static void PollTaps(InputState state)
    {
        for (int guard = 0; guard < 32; guard++)
        {
            var pressed = Rl.GetKeyPressed();
            if (pressed == 0) break;
            if (RaylibKeyMap.FromRaylib((Raylib_cs.KeyboardKey)pressed) is { } key) state.SetKey(key, true);
        }
    }

    static void PollMouse(InputState state)
    {
        state.SetPointer(Rl.GetMousePosition(), Rl.IsMouseButtonDown(RlMouse.Left));
        state.SetMouseButton(1, Rl.IsMouseButtonDown(RlMouse.Right));
        state.SetMouseButton(2, Rl.IsMouseButtonDown(RlMouse.Middle));
        state.scrollDelta = Rl.GetMouseWheelMove();
    }

    static void PollGamepad(InputState state)
    {
        bool connected = Rl.IsGamepadAvailable(Pad);
        state.gamepadConnected = connected;
        foreach (var (button, raylib) in RaylibKeyMap.Buttons) state.SetGamepadButton(button, connected && Rl.IsGamepadButtonDown(Pad, raylib));
        if (!connected)
        {
            foreach (var a in Enum.GetValues<GamepadAxis>()) state.SetGamepadAxis(a, 0f);
            return;
        }
        // raylib's sticks point +Y down and its triggers rest at -1; the engine wants +Y up and 0..1.
        state.SetGamepadAxis(GamepadAxis.LeftX, Rl.GetGamepadAxisMovement(Pad, RlAxis.LeftX));
        state.SetGamepadAxis(GamepadAxis.LeftY, -Rl.GetGamepadAxisMovement(Pad, RlAxis.LeftY));
        state.SetGamepadAxis(GamepadAxis.RightX, Rl.GetGamepadAxisMovement(Pad, RlAxis.RightX));
        state.SetGamepadAxis(GamepadAxis.RightY, -Rl.GetGamepadAxisMovement(Pad, RlAxis.RightY));
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, InputMath.TriggerFromSigned(Rl.GetGamepadAxisMovement(Pad, RlAxis.LeftTrigger)));
        state.SetGamepadAxis(GamepadAxis.RightTrigger, InputMath.TriggerFromSigned(Rl.GetGamepadAxisMovement(Pad, RlAxis.RightTrigger)));
    }
}
