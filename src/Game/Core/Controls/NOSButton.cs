/*
 * Writes the boost input and the shared pressed flag only when the merged pointer and key state
 * flips, not on every frame.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>Fires the NOS while held.</summary>
public sealed class NOSButton : Component, IPressHandler
{
    static NOSButton() => RunState.Capture(typeof(NOSButton));

    /// <summary>Whether NOS is being fired; the free-roam loop reads it.</summary>
    public static bool pressed;

    const float Boost = 1.51f, NoBoost = 1f;
    PressRelay _relay;

    public void OnPress(bool isPressed)
    {
        if (_relay.Pointer(isPressed)) Press(_relay.held);
    }

    void Press(bool isPressed)
    {
        pressed = isPressed;
        // The released value is 1 rather than 0, and the flag above changes even with no live
        // controller.
        if (TheManager.liveVehicleController is { } controller) controller.boostInput = isPressed ? Boost : NoBoost;
    }

    protected override void Update()
    {
        if (_relay.Keys(DrivingKeys.nos)) Press(_relay.held);
    }
}
