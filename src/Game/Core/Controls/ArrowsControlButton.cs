using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>
/// One of the two steering arrows. Each side's input builds up while its arrow is held (more slowly at speed, so
/// the bike does not swerve on the motorway) and falls back at <see cref="gravity"/> when released.
/// </summary>
public sealed class ArrowsControlButton : Component, IPressHandler
{
    static ArrowsControlButton() => RunState.Capture(typeof(ArrowsControlButton));

    /// <summary>Build-up rate per second, set from the player's setting; 2 when never changed.</summary>
    public static float sensitivity = SensitivityFor(0f);
    public static float rightInput, leftInput;

    /// <summary>Release rate per second.</summary>
    public float gravity = 4f;
    public bool right, left;
    public bool rpressing, lpressing;

    const float FullRateSpeed = 80f, SlowestRateShare = 0.4f;
    PressRelay _relay;

    public static float SensitivityFor(float storedSensitivity) => (storedSensitivity * 1.5f + 1f) * 2f;

    /// <summary>Share of the build-up rate at a speed in km/h: full up to 80, down to 40% from 200.</summary>
    public static float SpeedShare(float speedKmh) =>
        Math.Clamp(FullRateSpeed / MathF.Abs(speedKmh), SlowestRateShare, 1f);

    /// <summary>One frame of one side's input.</summary>
    static float StepInput(float input, bool pressing, float deltaTime, float releaseRate, float speedKmh)
    {
        input += pressing ? deltaTime * sensitivity * SpeedShare(speedKmh) : -deltaTime * releaseRate;
        return Mathf.Clamp01(input);
    }

    public void OnPress(bool pressed)
    {
        if (_relay.Pointer(pressed)) RecordPress(_relay.held);
    }

    void RecordPress(bool pressed)
    {
        if (right) rpressing = pressed;
        if (left) lpressing = pressed;
    }

    protected override void Update()
    {
        if (_relay.Keys(right ? DrivingKeys.steerRight : left && DrivingKeys.steerLeft)) RecordPress(_relay.held);
        var controller = TheManager.liveVehicleController;
        float speed = controller?.speed ?? 0f;
        float dt = Time.deltaTime;
        if (right) rightInput = StepInput(rightInput, rpressing, dt, gravity, speed);
        if (left) leftInput = StepInput(leftInput, lpressing, dt, gravity, speed);
        if (controller != null) controller.steerInput = Steering();
    }

    /// <summary>The steering the two arrows ask for, −1..1.</summary>
    public static float Steering() => rightInput - leftInput;
}
