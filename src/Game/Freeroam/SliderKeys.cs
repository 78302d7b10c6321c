using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// Lets the keys work a slider: the arrows (or d-pad) select it like a button, and while it is selected Left and Right
/// move it by <see cref="step"/>, keeping the selection on it instead of moving to a neighbour.
/// </summary>
public sealed class SliderKeys : Component
{
    public UISlider slider = null!;
    public float step = 0.05f;
    bool _selectedLastFrame;

    protected override void LateUpdate()
    {
        var ui = UISystem.current;
        if (_selectedLastFrame)
        {
            int dir = (Pressed(KeyCode.RightArrow, GamepadButton.DpadRight) ? 1 : 0) - (Pressed(KeyCode.LeftArrow, GamepadButton.DpadLeft) ? 1 : 0);
            if (dir != 0)
            {
                slider.value += dir * step;
                ui.Select(gameObject);
            }
        }
        _selectedLastFrame = ui.selectedObject == gameObject;
    }

    static bool Pressed(KeyCode key, GamepadButton pad) => Input.GetKeyDown(key) || Input.GetButtonDown(pad);
}
