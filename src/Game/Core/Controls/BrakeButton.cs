/*
 * Merges the pointer and the brake keys into one held state and, only when that state flips, sets
 * the brake input, lights, flares and pedal pose together.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>The brake pedal: full brake while held, with the brake lights bright; dimmed tail lights when released.</summary>
public sealed class BrakeButton : Component, IPressHandler
{
    public Transform? brakeSpritePivot;

    const float PedalAngle = 40f, BrakeLightsOn = 1f, TailLights = 0.5f;
    PressRelay _relay;

    public void OnPress(bool pressed)
    {
        if (_relay.Pointer(pressed)) Press(_relay.held);
    }

    void Press(bool pressed)
    {
        // Without a live controller only the input is skipped; the lights, flares and pedal still
        // follow the press.
        if (TheManager.liveVehicleController is { } controller) controller.brakeInput = pressed ? 1f : 0f;
        TheManager.SetBrakeMaterial(pressed ? BrakeLightsOn : TailLights);
        TheManager.SetActiveLensFlares(pressed);
        PedalTween.Play(brakeSpritePivot, pressed, Vector3.UnitX, PedalAngle, isLocal: true);
    }

    protected override void Update()
    {
        if (_relay.Keys(DrivingKeys.brake)) Press(_relay.held);
    }
}
