using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;

namespace MotoGarage.Race;

public sealed partial class CarEngine
{
    /// <summary>
    /// Grip scales: with <see cref="_slipfactor"/> 1 the sideways and braking grip peak at exactly the player's bike's
    /// (the tyre curves' own peaks times these stiffnesses), so an opponent never corners or brakes harder than the player can.
    /// </summary>
    public static float SidewaysGripScale => BikeRig.SidewaysGrip.peak / 1.0f;
    public static float BrakeGripScale => BikeRig.ForwardGrip.peak / 1.5f;
    public const float HandbrakeTorque = 10000f;
    /// <summary>Share of the top speed over which the drive fades out: no racer passes its own top speed under power.</summary>
    const float TopSpeedFade = 0.03f;

    void OnPhysicsStep(float dt)
    {
        if (destroyed || !gameObject.activeInHierarchy || !_rigidbody.isSimulated || _wheelColliers.Length == 0) return;
        var v = Vector3.Transform(_rigidbody.velocity, Quaternion.Inverse(transform.rotation));
        _throttle = Mathf.LerpUnclamped(_controllerThrottle, _throttle, Math.Clamp(_gearChange, 0f, 1f));
        if (_start)
        {
            UpdateFriction(v);
            ApplyResistance(v);
            ApplyMotorTorque();
            ApplyBrakeTorque(v);
            UpdateEngineSpeedAndSlip();
            UpdateGearsAndTraction();
        }
        else Hold();
        _balance?.Step(dt);
        if (interiorActive == 1) AnimateNeedles();
    }

    /// <summary>A held racer stands on its brakes and gives no drive.</summary>
    void Hold()
    {
        foreach (var w in _wheelColliers) { w.motorTorque = 0f; w.brakeTorque = _brakeTorque; }
    }

    static float SignOf(float x) => x >= 0f ? 1f : -1f;

    /// <summary>The throttle pushes against the direction of travel (signs count 0 as positive).</summary>
    bool Opposing(float vz) => SignOf(_throttle) != SignOf(vz);

    void UpdateFriction(Vector3 v)
    {
        _sidewaysWFC.stiffness = _sidewaysStiffnessOverride != -1f ? _sidewaysStiffnessOverride : _slipfactor * SidewaysGripScale;
        _brakeWFC.stiffness = _slipfactor * BrakeGripScale;
        float g = Math.Clamp((_currentGear + 1f) / _gearRatios.Length, 0f, 1f);
        _forwardsWFC.stiffness = Mathf.LerpUnclamped(0.25f * _cachedForwardsStiffness, _cachedForwardsStiffness, g);
        bool opposing = Opposing(v.Z);
        for (int k = 0; k < _wheelColliers.Length; k++)
        {
            var w = _wheelColliers[k];
            // The lever locks the rear wheel, as on the player's bike.
            w.sidewaysFriction = _handbrake && IsRear(k) ? _hand_brakeWFC : _sidewaysWFC;
            w.forwardFriction = opposing ? _brakeWFC : _forwardsWFC;
        }
        _sidewaysStiffnessOverride = -1f;
    }

    /// <summary>Air drag in the bike's own axes for a velocity in those axes: the sides and top meet more air than the front.</summary>
    public Vector3 Drag(Vector3 v)
    {
        float c = _coefDrag * 0.5f * _frontalArea * AirDensity;
        return new Vector3(-v.X * MathF.Abs(v.X) * c * _sideAreaMultiplier, -v.Y * MathF.Abs(v.Y) * c * _sideAreaMultiplier, -v.Z * MathF.Abs(v.Z) * c);
    }

    /// <summary>Rolling resistance along the bike, newtons (against the travel; none below a crawl, none unless it may drive).</summary>
    public float RollingResistance(float vz)
    {
        if (!_canDrive || MathF.Abs(vz) < _coefRollingResistance * 9.81f) return 0f;
        return -SignOf(vz) * _coefRollingResistance * 9.81f * _rigidbody.mass;
    }

    public const float AirDensity = 1.2041f;

    void ApplyResistance(Vector3 v)
    {
        _rigidbody.AddForce(Vector3.Transform(Drag(v), transform.rotation));
        float rolling = RollingResistance(v.Z);
        if (rolling != 0f) _rigidbody.AddForce(transform.forward * rolling);
        if (_addOffRoadForce)
        {
            _rigidbody.AddForce(-transform.forward * (_offRoadHit * 5000f));
            _rigidbody.AddForce(transform.up * GameRandom.Range(0, Math.Max(1, _offRoadHit * 8000)));
        }
        if (_addSlipForce) _rigidbody.AddForce(transform.up * GameRandom.Range(0, 6000));
        _addSlipForce = _addOffRoadForce = false;
    }

    /// <summary>Drive torque of the current gear; every wheel gets it. It fades out just below the top speed.</summary>
    public float MotorTorque()
    {
        float e = Math.Clamp(MathF.Abs(_rpm), 1000f, 5500f);
        float t = _engineTorqueCurve.Evaluate(e) * _throttle * (_tractionControl ? _tractionScale : 1f)
                  * _gearRatios[_currentGear] * _diffRatio * _transmissionEfficiency;
        if (t > 0f && GetCurrentMPS() > 0f) t *= Math.Clamp((_topSpeed - CurrentSpeed) / (TopSpeedFade * MathF.Max(_topSpeed, 1f)), 0f, 1f);
        return t;
    }

    void ApplyMotorTorque()
    {
        float t = MotorTorque();
        foreach (var w in _wheelColliers) w.motorTorque = t;
        UpdateReverseLights();
    }

    /// <summary>
    /// Brake torque per wheel: the throttle pushed against the travel brakes, plus engine braking from the engine
    /// speed (never negative, whichever way the wheels turn); the hand brake adds its torque on the rear wheels.
    /// </summary>
    public float BrakeTorqueFor(float vz)
    {
        if (MathF.Abs(vz) < 0.01f || !Opposing(vz)) return 0f;
        return _brakeTorque * MathF.Abs(_throttle) + MathF.Max(0f, _coefEngineBraking * MathF.Abs(_rpm) / 60f);
    }

    /// <summary>
    /// Share of the brake torque the rear wheel of a bike gets: a bike stops on its front tyre; a rear wheel braked as
    /// hard locks under the weight shift and swings the bike round.
    /// </summary>
    public const float RearBrakeShare = 0.35f;

    void ApplyBrakeTorque(Vector3 v)
    {
        float b = BrakeTorqueFor(v.Z);
        bool bike = _frontWheels == 1;
        for (int k = 0; k < _wheelColliers.Length; k++)
        {
            bool rear = IsRear(k);
            _wheelColliers[k].brakeTorque = b * (bike && rear ? RearBrakeShare : 1f) + (_handbrake && rear ? HandbrakeTorque : 0f);
        }
    }

    void UpdateEngineSpeedAndSlip()
    {
        _rpm = (engineWheel?.rpm ?? 0f) * _gearRatios[_currentGear] * _diffRatio;
        _isSlipping = false;
        for (int k = 0; k < _wheelColliers.Length; k++)
        {
            if (!_wheelColliers[k].GetGroundHit(out var hit)) continue;
            if (!IsRear(k))
            {
                _forwardSlip = hit.forwardSlip;
                if (MathF.Abs(_forwardSlip) > 0.3f) { _isSlipping = true; return; }
            }
            else
            {
                _sidewaysSlip = hit.sidewaysSlip;
                if (MathF.Abs(_sidewaysSlip) > 0.15f) { _isSlipping = true; return; }
            }
        }
    }

    void UpdateGearsAndTraction()
    {
        ShiftGears();
        if (_tractionControl) StepTractionControl();
    }

    /// <summary>Automatic gearbox: first gear below 5 mph, down below the downshift speed, up above the upshift speed.</summary>
    public void ShiftGears()
    {
        int top = _gearRatios.Length - 1;
        if (GetCurrentMPH() < 5f) { _currentGear = 0; return; }
        if (_currentGear >= 1)
        {
            if (_rpm < _autoRPMChangeDown) { _currentGear--; _gearChange = 0f; }
            if (_currentGear < top && _rpm > _autoRPMChangeUp) ShiftUp();
        }
        else if (_rpm > _autoRPMChangeUp) ShiftUp();
    }

    void ShiftUp()
    {
        _currentGear++;
        _gearChange = 0.5f;
        _throttle = 0f;
    }

    /// <summary>Traction control: the torque scale drops a step while the front tyre slips too much, and recovers otherwise.</summary>
    public void StepTractionControl()
    {
        _tractionScale = MathF.Abs(_forwardSlip) > _tractionControlSlip
            ? MathF.Max(0f, _tractionScale - _tractionControlStep)
            : MathF.Min(1f, _tractionScale + _tractionControlStep);
        Revs = _rpm / 5000f;
    }

    void AnimateNeedles()
    {
        float dt = Time.deltaTime;
        if (SpeedNeedle != null)
        {
            float speed = speedTypeMPH ? GetCurrentMPH() : GetCurrentKPH();
            float z = Mathf.Lerp(SpeedNeedleRotateRange.X, SpeedNeedleRotateRange.Y, speed / 400f);
            SpeedNeedle.localEulerAngles = Vector3.Lerp(SpeedNeedle.localEulerAngles, new Vector3(_speedNeedleRest.X, _speedNeedleRest.Y, z), Math.Clamp(dt * _NeedleSmoothing, 0f, 1f));
        }
        if (RpmNeedle != null)
        {
            float z = Mathf.Lerp(RpmNeedleRotateRange.X, RpmNeedleRotateRange.Y, GetCurrentRPM() * 0.5f / 4500f);
            RpmNeedle.localEulerAngles = Vector3.Lerp(RpmNeedle.localEulerAngles, new Vector3(_rpmNeedleRest.X, _rpmNeedleRest.Y, z), Math.Clamp(dt * _NeedleSmoothing * 0.5f, 0f, 1f));
        }
    }
}
