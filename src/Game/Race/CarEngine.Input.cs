using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Race;

public sealed partial class CarEngine
{
    /// <summary>Hand-brake amount from which the lever is engaged.</summary>
    public const float HandbrakeEngage = 0.5f;

    /// <summary>
    /// The rider's inputs for this physics step: steering −1..1 (positive right), accel −1..1 (pushed against the
    /// direction of travel it brakes), footbrake −1..0 (a negative value is a brake amount), handbrake 0..1. A value
    /// that is not a number counts as no input.
    /// </summary>
    public void GetInput(float steering, float accel, float footbrake, float handbrake)
    {
        float s = Math.Clamp(Finite(steering), -1f, 1f);
        _controllerThrottle = Math.Clamp(Finite(accel), -1f, 1f);
        BrakeInput = -Math.Clamp(Finite(footbrake), -1f, 0f);
        _handbrake = Math.Clamp(Finite(handbrake), 0f, 1f) >= HandbrakeEngage;

        _steer = s * SteerLock();
        for (int k = 0; k < _frontWheels; k++) _wheelColliers[k].steerAngle = _steer;

        UpdateBrakeLights();
        UpdateReverseLights();
        if (interiorActive == 1 && steeringWheel != null)
        {
            var e = steeringWheel.localEulerAngles;
            var goal = VectorMath.Euler(e.X, e.Y, s * _maximumTurn * 1.5f);
            steeringWheel.localRotation = Quaternion.Slerp(steeringWheel.localRotation, goal, Math.Clamp(Time.deltaTime * 2.5f, 0f, 1f));
        }
        WheelSpinEffects();
    }

    static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    /// <summary>
    /// Steering lock, degrees: the bike's own maximum, narrowing as maximum × 10 ÷ speed (km/h) above 10 km/h on the
    /// player's racer. At a standstill (or on an opponent) it is the maximum.
    /// </summary>
    public float SteerLock()
    {
        float speed = CurrentSpeed;
        if (!_isPlayer || !(speed > 1e-3f)) return _maximumTurn;
        float lockAngle = _maximumTurn / speed * 10f;
        return lockAngle > _maximumTurn ? _maximumTurn : lockAngle;
    }

    /// <summary>Brake lamps: off without brake; on while braking and rolling forwards (or nearly); else as they were.</summary>
    void UpdateBrakeLights()
    {
        if (brakeEffects == null) return;
        if (BrakeInput == 0f) brakeEffects.SetActive(false);
        else if ((lampWheel?.rotationRate ?? 0f) > -0.01f) brakeEffects.SetActive(true);
    }

    /// <summary>Reversing lamps: on exactly while the front wheel turns backwards.</summary>
    void UpdateReverseLights()
    {
        if (reverseEffect == null) return;
        bool on = (lampWheel?.rotationRate ?? 0f) < 0f;
        if (reverseEffect.activeSelf != on) reverseEffect.SetActive(on);
    }

    /// <summary>A wheel slipping at least <see cref="_slipfactor"/> smokes and skids; one skid sound plays at a time.</summary>
    void WheelSpinEffects()
    {
        bool anyPlaying = false;
        for (int k = 0; k < _wheelEffects.Length; k++) anyPlaying |= _wheelEffects[k]?.skidPlaying ?? false;
        for (int k = 0; k < _wheelColliers.Length; k++)
        {
            var fx = _wheelEffects[k];
            if (fx == null) continue;
            bool grounded = _wheelColliers[k].GetGroundHit(out var hit);
            bool spinning = grounded && (MathF.Abs(hit.forwardSlip) >= _slipfactor || MathF.Abs(hit.sidewaysSlip) >= _slipfactor);
            if (spinning)
            {
                fx.EmitTyreSmoke(hit);
                if (!anyPlaying) { fx.PlayAudio(); anyPlaying = true; }
            }
            else
            {
                if (fx.skidPlaying) fx.StopAudio();
                fx.EndSkidTrail();
            }
        }
    }

    protected override void Update()
    {
        _gearChange = MathF.Max(0f, _gearChange - Time.deltaTime);
    }

    protected override void LateUpdate()
    {
        _balance?.DrawLean();
        if (sounds != null)
        {
            float rev = Math.Clamp(MathF.Abs(GetCurrentRPM()) / redlineRPM, 0f, 1f);
            sounds.enginePitch = 0.75f + 1.05f * rev;
            sounds.throttle = Math.Clamp(MathF.Abs(_throttle), 0f, 1f);
            sounds.skid = 0f; // the wheels' own effects squeal
            sounds.wind = Math.Clamp(CurrentSpeed / 200f, 0f, 1f);
        }
        if (riderAnimation != null)
        {
            riderAnimation.steer = _steer / MathF.Max(1f, _maximumTurn);
            riderAnimation.speed01 = Math.Clamp(CurrentSpeed / MathF.Max(_topSpeed, 1f), 0f, 1f);
        }
    }

    /// <summary>A little past the upshift speed: the engine sound's highest pitch and the full rev bar.</summary>
    public float redlineRPM => MathF.Max(1000f, _autoRPMChangeUp * 1.15f);
}
