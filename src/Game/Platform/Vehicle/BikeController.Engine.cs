using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Vehicle;

public sealed partial class BikeController
{
    /// <summary>Share of the top speed each gear reaches at the rev limit.</summary>
    static readonly float[] GearTopShare = { 0.27f, 0.41f, 0.55f, 0.69f, 0.85f, 1.06f };
    /// <summary>Drive torque of each gear relative to the first.</summary>
    static readonly float[] GearTorque = { 1f, 0.78f, 0.62f, 0.52f, 0.45f, 0.4f };
    const float IdleRPM = 1200f;
    /// <summary>Where the engine stops pulling, rpm.</summary>
    public const float RedlineRPM = 10500f;
    /// <summary>Rear-wheel torque per unit of engine torque in first gear.</summary>
    const float DriveScale = 0.7f;
    const float ReverseShare = 0.25f, MaxReverseKmh = 18f;
    /// <summary>Air drag area (drag coefficient × frontal area, m²) and rolling resistance of bike and rider.</summary>
    const float DragArea = 0.23f, RollingResistance = 0.012f;

    float _shiftTimer, _tractionScale = 1f;
    bool _reversing;

    /// <summary>Starts a change to the next gear (manual gearbox); nothing during a change or in top gear.</summary>
    public void GearUp()
    {
        if (changingGear || currentGear >= totalGears - 1) return;
        ChangeGear(_reversing ? 0 : currentGear + 1);
    }

    public void GearDown()
    {
        if (changingGear || currentGear <= 0) return;
        ChangeGear(currentGear - 1);
    }

    /// <summary>Engages <paramref name="gear"/> after the shift delay, cutting the drive meanwhile.</summary>
    public void ChangeGear(int gear)
    {
        gear = Math.Clamp(gear, 0, totalGears - 1);
        if (gear == currentGear) return;
        currentGear = gear;
        _shiftTimer = ShiftTime;
    }

    /// <summary>How long a change cuts the drive: 0.08 s plus 6 % of the delay setting.</summary>
    float ShiftTime => 0.08f + 0.06f * MathF.Max(0f, gearShiftingDelay);

    /// <summary>Rear-wheel drive torque for this step, and the engine's revs and sound.</summary>
    float DriveTorque(float dt)
    {
        var rear = rearWheel.wheelCollider;
        float wheelKmh = MathF.Abs(rear.rotationRate) * rear.radius * 3.6f;
        float throttle = Math.Clamp(gasInput, 0f, 1f);
        UpdateRevs(wheelKmh, throttle, dt);
        if (automaticGear) AutoShift();
        if (_shiftTimer > 0f) { _shiftTimer -= dt; return 0f; }
        if (!engineRunning || throttle <= 0f) return 0f;

        float rev = engineRPM / RedlineRPM;
        float curve = rev >= 1f ? 0f : 0.8f + 0.2f * MathF.Sin(MathF.PI * Math.Clamp(rev, 0f, 1f));
        float torque = engineTorque * DriveScale * GearTorque[currentGear] * curve * throttle;
        if (useTurbo) torque *= 1f + 0.5f * turboMultiplier;
        torque *= Boost(throttle, dt);
        torque *= TractionControl();
        return torque * SpeedLimit();
    }

    void UpdateRevs(float wheelKmh, float throttle, float dt)
    {
        if (!engineRunning) { engineRPM = 0f; engineSoundPitch = 0f; return; }
        float gearTop = MathF.Max(1f, maxSpeed * GearTopShare[currentGear]);
        float fromWheel = RedlineRPM * wheelKmh / gearTop;
        // The clutch slips below walking pace, so the engine revs with the throttle.
        float free = IdleRPM + throttle * 4000f * (1f - Math.Clamp(wheelKmh / 15f, 0f, 1f));
        float target = MathF.Min(RedlineRPM * 1.02f, MathF.Max(IdleRPM, MathF.Max(fromWheel, free)));
        engineRPM = Mathf.MoveTowards(engineRPM, target, 60000f * dt);
        engineSoundPitch = minEngineSoundPitch + (maxEngineSoundPitch - minEngineSoundPitch) * Math.Clamp(engineRPM / RedlineRPM, 0f, 1f);
    }

    /// <summary>The automatic gearbox picks its gear from road speed (see <see cref="AutomaticGearbox"/>).</summary>
    void AutoShift()
    {
        if (changingGear || _reversing) return;
        float roadKmh = Vector3.Dot(_rb.velocity, transform.forward) * 3.6f;
        int wanted = AutomaticGearbox.Choose(currentGear, roadKmh, Math.Clamp(gasInput, 0f, 1f), gearTops);
        if (wanted != currentGear) ChangeGear(wanted);
    }

    /// <summary>Road speed (km/h) each gear reaches at the rev limit.</summary>
    public IReadOnlyList<float> gearTops
    {
        get
        {
            if (_gearTops.Length != GearTopShare.Length || _gearTopsFor != maxSpeed)
            {
                _gearTops = GearTopShare.Select(share => MathF.Max(1f, maxSpeed * share)).ToArray();
                _gearTopsFor = maxSpeed;
            }
            return _gearTops;
        }
    }

    float[] _gearTops = Array.Empty<float>();
    float _gearTopsFor;

    /// <summary>NOS multiplies the drive while fired and the tank lasts; the tank refills slowly otherwise.</summary>
    float Boost(float throttle, float dt)
    {
        if (boostInput > 1.01f && NoS > 0f && throttle > 0.05f)
        {
            NoS = MathF.Max(0f, NoS - nosUsage * dt);
            return boostInput;
        }
        return 1f;
    }

    bool boosting => boostInput > 1.01f && NoS > 0f && gasInput > 0.05f;

    void RefillNos(float dt)
    {
        if (!boosting) NoS = MathF.Min(nosTank, NoS + nosRefill * dt);
    }

    /// <summary>The drive fades out over the last 3 % below the top speed (NOS lifts it by 12 %).</summary>
    float SpeedLimit()
    {
        float limit = maxSpeed * (boosting ? 1.12f : 1f);
        return Math.Clamp((limit - speed) / (0.03f * MathF.Max(limit, 1f)), 0f, 1f);
    }

    /// <summary>Traction control steers the drive so the rear wheel slips about as much as it grips best.</summary>
    float TractionControl()
    {
        if (!TCS) { _tractionScale = 1f; return 1f; }
        var rear = rearWheel.wheelCollider;
        // Slip is a ratio, so at walking pace a little wheelspin reads large: allow more there.
        float rolling = MathF.Max(MathF.Abs(Vector3.Dot(_rb.velocity, transform.forward)), 0.5f);
        float target = rear.forwardFriction.extremumSlip * 0.8f * MathF.Max(1f, 2.5f / rolling);
        float slip = rear.GetGroundHit(out var hit) ? hit.forwardSlip : 0f;
        _tractionScale = Math.Clamp(_tractionScale + 0.5f * (target - slip), 0.15f, 1f);
        return _tractionScale;
    }

    /// <summary>Air drag and rolling resistance.</summary>
    void Resistance()
    {
        var v = _rb.velocity;
        float s = v.Length();
        if (s < 0.05f) return;
        var drag = -v * s * (0.5f * 1.2f * DragArea);
        if (isGrounded) drag -= v / s * (RollingResistance * _rb.mass * 9.81f);
        _rb.AddForce(drag);
    }
}
