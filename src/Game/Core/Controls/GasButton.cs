using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>The gas pedal: the throttle ramps up to full in 0.125 s while held and back to nothing in 0.1 s.</summary>
public sealed class GasButton : Component, IPressHandler
{
    static GasButton() => RunState.Capture(typeof(GasButton));

    /// <summary>Whether a gas pedal is held; cleared when a pedal is created and when the car's inputs are reset.</summary>
    public static bool pressed;

    public Transform? gasSpritePivot;
    /// <summary>Throttle, 0..1.</summary>
    public float input;
    /// <summary>Ramp rate per second: up while held, down when released.</summary>
    public float direction;

    const float PressRate = 8f, ReleaseRate = -10f, PedalAngle = 40f;
    PressRelay _relay;

    public void OnPress(bool isPressed)
    {
        if (_relay.Pointer(isPressed)) Press(_relay.held);
    }

    void Press(bool isPressed)
    {
        direction = isPressed ? PressRate : ReleaseRate;
        PedalTween.Play(gasSpritePivot, isPressed, Vector3.UnitX, PedalAngle, isLocal: true);
        pressed = isPressed;
    }

    protected override void Awake() => pressed = false;

    protected override void Update()
    {
        if (_relay.Keys(DrivingKeys.gas)) Press(_relay.held);
        input = Mathf.Clamp01(input + Time.deltaTime * direction);
        if (TheManager.liveVehicleController is { } controller) controller.gasInput = input;
        if (pressed) TheManager.SetActiveLensFlares(false);
    }
}
