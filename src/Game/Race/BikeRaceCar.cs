using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;

namespace MotoGarage.Race;

/// <summary>
/// The player's configured bike seen as a racer: race code holds, releases, reads and (in tests and fairness runs)
/// drives it through the same surface as the opponents, while the bike keeps its own controller, upgrades and NOS.
/// </summary>
public sealed class BikeRaceCar : Component, IRaceCar
{
    BikeController? _bike;

    /// <summary>The bike's controller, found on the same object unless set.</summary>
    public BikeController bike
    {
        get => _bike ??= GetComponent<BikeController>() ?? throw new InvalidOperationException($"'{name}' has no BikeController to race with.");
        set => _bike = value;
    }

    public Rigidbody rigid => bike.rigid;

    public void GetInput(float steering, float accel, float footbrake, float handbrake)
    {
        var b = bike;
        b.steerInput = Clean(steering, -1f, 1f);
        b.gasInput = Clean(accel, 0f, 1f);
        b.brakeInput = -Clean(footbrake, -1f, 0f);
        b.handbrakeInput = Clean(handbrake, 0f, 1f);
    }

    /// <summary>A NaN from a driver is no input at all.</summary>
    static float Clean(float v, float min, float max) => float.IsFinite(v) ? Math.Clamp(v, min, max) : 0f;

    public float CurrentSpeed => bike.speed;
    public float GetCurrentMPS() => Vector3.Dot(rigid.velocity, transform.forward);
    public float GetCurrentKPH() => GetCurrentMPS() * 3.6f;
    public float GetCurrentMPH() => GetCurrentKPH() * CarEngine.MilesPerKilometre;
    public float GetCurrentRPM() => bike.engineRPM;
    public int GetCurrentGear() => bike.currentGear;
    public float GetTopSpeed() => bike.maxSpeed;
    public float redlineRPM => BikeController.RedlineRPM;

    /// <summary>A held bike keeps balancing with its brakes on and ignores every input.</summary>
    public bool _start { get => bike.canControl; set => bike.canControl = value; }

    public int interiorActive { get; set; }

    public bool speedTypeMPH => TheManager.mileMultiplier < 1f;
}
