/*
 * Translates between the engine's key and gamepad button values and raylib's. ToRaylib is the one
 * definition of the key mapping: Keys runs it over the engine's enum, and Reverse turns that list
 * round for FromRaylib, so a new key is added only in the switch. RaylibInput polls with Keys and
 * Buttons, and uses FromRaylib for presses taken from raylib's queue. Buttons is a separate list
 * written by hand.
 */
using MotoGarage.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;
using RlButton = Raylib_cs.GamepadButton;

namespace MotoGarage.Engine.Raylib;

/// <summary>Which raylib key or gamepad button stands for each of the engine's keys and buttons.</summary>
public static class RaylibKeyMap
{
    /// <summary>Every engine key except <see cref="KeyCode.None"/> with its raylib key.</summary>
    public static IReadOnlyList<(KeyCode key, RlKey raylib)> Keys { get; } = BuildKeys();

    /// <summary>Every engine gamepad button with raylib's button (raylib names buttons by their place on the pad).</summary>
    public static IReadOnlyList<(GamepadButton button, RlButton raylib)> Buttons { get; } =
    [
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftBumper, RlButton.LeftTrigger1),
        (GamepadButton.RightBumper, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
    ];

    /// <summary>
    /// The three range arms keep the offset from the first key of the range, so both enums must
    /// number letters, digits and F1 to F12 consecutively: KeyCode.C is 2 past A and gives RlKey.A
    /// + 2, which is RlKey.C. A key with no arm gives RlKey.Null.
    /// </summary>
    public static RlKey ToRaylib(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => RlKey.A + (key - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => RlKey.Zero + (key - KeyCode.Alpha0),
        >= KeyCode.F1 and <= KeyCode.F12 => RlKey.F1 + (key - KeyCode.F1),
        KeyCode.Space => RlKey.Space,
        KeyCode.Escape => RlKey.Escape,
        KeyCode.Return => RlKey.Enter,
        KeyCode.Backspace => RlKey.Backspace,
        KeyCode.Tab => RlKey.Tab,
        KeyCode.LeftShift => RlKey.LeftShift,
        KeyCode.RightShift => RlKey.RightShift,
        KeyCode.LeftControl => RlKey.LeftControl,
        KeyCode.RightControl => RlKey.RightControl,
        KeyCode.LeftAlt => RlKey.LeftAlt,
        KeyCode.RightAlt => RlKey.RightAlt,
        KeyCode.UpArrow => RlKey.Up,
        KeyCode.DownArrow => RlKey.Down,
        KeyCode.LeftArrow => RlKey.Left,
        KeyCode.RightArrow => RlKey.Right,
        KeyCode.Minus => RlKey.Minus,
        KeyCode.Equals => RlKey.Equal,
        KeyCode.Comma => RlKey.Comma,
        KeyCode.Period => RlKey.Period,
        KeyCode.Delete => RlKey.Delete,
        KeyCode.Home => RlKey.Home,
        KeyCode.End => RlKey.End,
        KeyCode.PageUp => RlKey.PageUp,
        KeyCode.PageDown => RlKey.PageDown,
        _ => RlKey.Null,
    };

    /// <summary>
    /// Must stay below Keys, because static initialisers run in textual order and Keys would still
    /// be null here. ToDictionary throws on a duplicate, so no two engine keys may share a raylib
    /// key; two keys that both fall through to RlKey.Null would stop the whole class from
    /// initialising.
    /// </summary>
    static readonly Dictionary<RlKey, KeyCode> Reverse = Keys.ToDictionary(k => k.raylib, k => k.key);

    /// <summary>The engine key for a raylib key; null for keys the engine does not know.</summary>
    public static KeyCode? FromRaylib(RlKey key) => Reverse.TryGetValue(key, out var k) ? k : null;

    /// <summary>
    /// None is left out because it stands for no key and has no raylib key to poll.
    /// </summary>
    static (KeyCode, RlKey)[] BuildKeys()
        => Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Select(k => (k, ToRaylib(k))).ToArray();
}
