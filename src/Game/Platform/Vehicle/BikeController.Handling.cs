using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Vehicle;

public sealed partial class BikeController
{
    /// <summary>Brake strength to wheel torque (N·m): the performance model's 5000 asks for more than the tyres hold.</summary>
    const float BrakeScale = 0.2f;
    const float FrontBrakeShare = 0.6f;
    const float HandbrakeTorque = 3000f;
    const float SteerRate = 160f;
    const float DownforcePerSpeedSquared = 0.25f;
    /// <summary>Yaw push of the handbrake at full steer, rad/s²: it swings the rear out.</summary>
    const float HandbrakeYaw = 3.2f;

    float _targetSteer, _steer;

    void Drive(float dt)
    {
        var front = frontWheel.wheelCollider;
        var rear = rearWheel.wheelCollider;
        UpdateReverse();
        float drive = _reversing ? ReverseTorque() : DriveTorque(dt);
        RefillNos(dt);
        rear.motorTorque = drive;
        front.motorTorque = 0f;
        Brake(front, rear);
        Steer(front, dt);
        Resistance();
        SteerHelper(dt);
        Stability(dt);
        if (!noDownforce) _rb.AddForce(-transform.up * (DownforcePerSpeedSquared * _rb.velocity.LengthSquared()));
    }

    /// <summary>Holding the brake at a standstill engages reverse; the throttle takes it out again.</summary>
    void UpdateReverse()
    {
        float along = Vector3.Dot(_rb.velocity, transform.forward);
        if (!_reversing && brakeInput > 0.1f && gasInput < 0.05f && along < 0.3f) { _reversing = true; currentGear = 0; }
        else if (_reversing && (gasInput > 0.05f || brakeInput < 0.05f)) _reversing = false;
    }

    float ReverseTorque()
    {
        if (!engineRunning || speed > MaxReverseKmh) return 0f;
        UpdateRevs(MathF.Abs(rearWheel.wheelCollider.rotationRate) * rearWheel.wheelCollider.radius * 3.6f, brakeInput, Time.fixedDeltaTime);
        return -engineTorque * DriveScale * ReverseShare * Math.Clamp(brakeInput, 0f, 1f);
    }

    void Brake(Engine.Physics.WheelCollider front, Engine.Physics.WheelCollider rear)
    {
        float pedal = _reversing ? 0f : Math.Clamp(brakeInput, 0f, 1f);
        float total = brakeTorque * BrakeScale * pedal;
        float frontBrake = total * FrontBrakeShare, rearBrake = total * (1f - FrontBrakeShare);
        if (ABS)
        {
            frontBrake *= AntiLock(front);
            rearBrake *= AntiLock(rear);
        }
        // Off the throttle the engine holds the rear back a little.
        if (gasInput < 0.05f && !_reversing) rearBrake += 25f;
        rearBrake += HandbrakeTorque * Math.Clamp(handbrakeInput, 0f, 1f);
        front.brakeTorque = frontBrake;
        rear.brakeTorque = rearBrake;
    }

    /// <summary>Eases a wheel's brake as it passes the peak of its grip, so it keeps rolling and steering.</summary>
    static float AntiLock(Engine.Physics.WheelCollider wheel)
    {
        if (!wheel.GetGroundHit(out var hit)) return 1f;
        float peak = wheel.forwardFriction.extremumSlip;
        return hit.forwardSlip < -peak ? 0.3f : hit.forwardSlip < -peak * 0.7f ? 0.7f : 1f;
    }

    /// <summary>Sideways pull a full-lock turn may ask for, m/s²: about what the tyres can hold.</summary>
    const float FullLockPull = 15f;

    /// <summary>
    /// Steering lock for the current speed, degrees: full lock when slow, then narrowing so that a full-lock turn asks
    /// for about as much sideways pull as the tyres have (tan(lock) = wheelbase × pull / speed²), never below the minimum.
    /// </summary>
    public float SteerLock()
    {
        float v = speed / 3.6f;
        float wheelbase = MathF.Max(0.5f, Vector3.Distance(frontWheel.transform.position, rearWheel.transform.position));
        float byGrip = v < 0.5f ? maxSteerAngle : MathF.Atan(wheelbase * FullLockPull / (v * v)) * Mathf.Rad2Deg;
        return Math.Clamp(byGrip, minSteerAngle, maxSteerAngle);
    }

    /// <summary>The bars turn toward the input at a steady rate, within the lock for the speed.</summary>
    void Steer(Engine.Physics.WheelCollider front, float dt)
    {
        _targetSteer = Math.Clamp(steerInput, -1f, 1f) * SteerLock();
        _steer = Mathf.MoveTowards(_steer, _targetSteer, SteerRate * dt);
        front.steerAngle = _steer;
    }

    /// <summary>Turns the bike's travel toward where it points (not while the rear is meant to slide).</summary>
    void SteerHelper(float dt)
    {
        if (!bothWheelsGrounded || handbrakeInput > 0.05f || driftMode) return;
        var v = _rb.velocity;
        var up = transform.up;
        var planar = v - up * Vector3.Dot(v, up);
        float s = planar.Length();
        if (s < 1f) return;
        var heading = transform.forward;
        heading = Vector3.Normalize(heading - up * Vector3.Dot(heading, up));
        if (Vector3.Dot(planar, heading) < 0f) heading = -heading;
        var aligned = heading * s;
        float k = Math.Clamp(steerHelperLinearVelStrength * 4f * dt, 0f, 1f);
        _rb.velocity = v + (aligned - planar) * k;
    }

    /// <summary>The handbrake swings the rear out toward the steered side; ESP calms a spin the rider did not ask for.</summary>
    void Stability(float dt)
    {
        var up = transform.up;
        float yawRate = Vector3.Dot(_rb.angularVelocity, up);
        if (handbrakeInput > 0.05f && bothWheelsGrounded && speed > 15f)
            _rb.AddTorque(up * (HandbrakeYaw * steerInput * handbrakeInput), Engine.Physics.ForceMode.Acceleration);
        else if (ESP && bothWheelsGrounded && !driftMode && speed > 10f)
        {
            float wheelbase = MathF.Max(0.5f, Vector3.Distance(frontWheel.transform.position, rearWheel.transform.position));
            float expected = speed / 3.6f * MathF.Tan(_steer * Mathf.Deg2Rad) / wheelbase;
            float excess = yawRate - expected;
            if (MathF.Abs(excess) > 0.25f)
                _rb.angularVelocity -= up * (excess * Math.Clamp(4f * dt, 0f, 1f));
        }
    }
}
