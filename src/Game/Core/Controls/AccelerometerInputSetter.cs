using MotoGarage.Engine;
using EngineInput = MotoGarage.Engine.Input.Input;

namespace MotoGarage.Core.Controls;

/// <summary>
/// Tilt steering: the sideways tilt of the device, scaled by the player's sensitivity. Keys and the stick steer over
/// it, so a machine without a tilt sensor still rides.
/// </summary>
public sealed class AccelerometerInputSetter : Component
{
    static AccelerometerInputSetter() => RunState.Capture(typeof(AccelerometerInputSetter));

    /// <summary>Steering per g of sideways tilt; 0.8 when the setting was never changed.</summary>
    public static float sensitivity = SensitivityFor(0f);

    public static float SensitivityFor(float storedSensitivity) => storedSensitivity * 1.5f + 0.8f;

    protected override void Update()
    {
        if (TheManager.liveVehicleController is not { } controller) return;
        float keys = DrivingKeys.steer;
        controller.steerInput = keys != 0f ? keys : EngineInput.acceleration.X * sensitivity;
    }
}
