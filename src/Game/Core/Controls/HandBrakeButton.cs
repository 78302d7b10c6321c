using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>
/// The handbrake lever: locks the rear wheel and switches the wheels to drift grip while held. Drift grip stays on
/// after release until the bike stops sliding, and the drift-extreme event keeps it on throughout.
/// </summary>
public sealed class HandBrakeButton : Component, IPressHandler
{
    public Transform? handBrakeSpritePivot;

    const float LeverAngle = -30f;
    PressRelay _relay;

    public void OnPress(bool pressed)
    {
        if (_relay.Pointer(pressed)) Press(_relay.held);
    }

    void Press(bool pressed)
    {
        var controller = TheManager.liveVehicleController;
        if (pressed) PullLever(controller);
        else ReleaseLever(controller);
        PedalTween.Play(handBrakeSpritePivot, pressed, Vector3.UnitZ, LeverAngle, isLocal: false);
    }

    static void PullLever(Platform.Vehicle.BikeController? controller)
    {
        if (!TheManager.driftExtremeMode) TheManager.SetDriftMode(true, controller);
        if (controller != null) controller.handbrakeInput = 1f;
    }

    static void ReleaseLever(Platform.Vehicle.BikeController? controller)
    {
        bool drifting = controller?.driftingNow ?? false;
        if (!TheManager.driftExtremeMode && !drifting) TheManager.SetDriftMode(false, controller);
        if (controller != null) controller.handbrakeInput = 0f;
    }

    protected override void Update()
    {
        if (_relay.Keys(DrivingKeys.handbrake)) Press(_relay.held);
    }
}
