using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// Keyboard and gamepad shortcuts press the on-screen button they stand for, so a hidden or disabled button's key
/// does nothing (manual gear keys only work while manual shifting is shown).
/// </summary>
public sealed partial class MenuController
{
    /// <summary>Each shortcut: its key, its gamepad button and the HUD button it presses.</summary>
    IEnumerable<(KeyCode key, GamepadButton pad, UIButton button)> Shortcuts()
    {
        yield return (DrivingKeys.Camera.key, DrivingKeys.Camera.pad, cameraButton);
        yield return (DrivingKeys.Reset.key, DrivingKeys.Reset.pad, resetButton);
        yield return (KeyCode.H, GamepadButton.DpadDown, headLightButton);
        yield return (KeyCode.Q, GamepadButton.LeftBumper, gearDownButton);
        yield return (KeyCode.E, GamepadButton.RightBumper, gearUpButton);
        yield return (KeyCode.V, GamepadButton.DpadUp, cinematicButton);
    }

    void PressKeyButtons()
    {
        if (paused) return;
        foreach (var (key, pad, button) in Shortcuts())
            if (Input.GetKeyDown(key) || Input.GetButtonDown(pad)) Press(button);
    }

    /// <summary>Clicks a button as the pointer would: only when it is on screen and enabled. True when it was pressed.</summary>
    public static bool Press(UIButton? button)
    {
        if (button == null || !button || !button.gameObject.activeInHierarchy || !button.isEnabled) return false;
        button.OnClick();
        return true;
    }
}
