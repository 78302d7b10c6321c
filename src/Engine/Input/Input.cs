/*
 * Gives game code static access to the current frame's input. Each member resolves
 * Runtime.Current.Input at the moment of the call and forwards to that InputState, so nothing is
 * cached here and answers follow whichever runtime is current.
 */
using System.Numerics;

namespace MotoGarage.Engine.Input;

/// <summary>The running game's input of this frame.</summary>
public static class Input
{
    static InputState S => Runtime.Current.Input;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;
    /// <summary>
    /// Unknown names read as 0, and an override set by a script wins over the devices.
    /// </summary>
    public static float GetAxis(string name) => S.GetAxis(name);
    public static Vector2 mousePosition => S.pointerPosition;
    public static float mouseScrollDelta => S.scrollDelta;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static int touchCount => S.touchCount;
    /// <summary>
    /// Check touchCount first: an index other than 0, or no touch, throws.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector3 acceleration => S.acceleration;
    public static bool GetButton(GamepadButton b) => S.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => S.GetButtonDown(b);
    public static bool GetButtonUp(GamepadButton b) => S.GetButtonUp(b);
    public static float GetGamepadAxis(GamepadAxis a) => S.GetGamepadAxis(a);
    public static Vector2 screenSize => S.screenSize;
}
