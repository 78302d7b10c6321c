using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// The motorcycle's vehicle-physics controller: it turns the rider's inputs into wheel torques and steering, runs the
/// engine, gearbox, turbo and NOS, the driving aids (ABS, ESP, traction control, steering assist), keeps the bike
/// upright and leans its model and rider into turns. The physical body stays upright; the lean is drawn, which keeps
/// both wheels on the ground through any curve. It acts in every physics step, before the wheels.
/// </summary>
public sealed partial class BikeController : Component
{
    // ---- inputs (written by the controls every frame)
    /// <summary>Throttle, 0..1.</summary>
    public float gasInput;
    /// <summary>Brake, 0..1; held at a standstill it backs the bike up.</summary>
    public float brakeInput;
    /// <summary>Steering, −1..1, positive to the right.</summary>
    public float steerInput;
    /// <summary>Rear-wheel lock, 0..1.</summary>
    public float handbrakeInput;
    /// <summary>Boost factor while NOS is fired: 1 = no boost (the NOS button sends 1.51).</summary>
    public float boostInput = 1f;

    // ---- parameters (set by the performance model)
    /// <summary>Engine torque, N·m at the crank in the first gear's scale.</summary>
    public float engineTorque = 1200f;
    /// <summary>Top speed, km/h.</summary>
    public float maxSpeed = 180f;
    /// <summary>Steering assist, 0..1: how quickly the bike's travel turns to where it points.</summary>
    public float steerHelperLinearVelStrength = 0.5f;
    /// <summary>Gear-shift delay, seconds: the longer, the longer each change cuts the drive.</summary>
    public float gearShiftingDelay = 0.5f;
    public bool useTurbo;
    /// <summary>Turbo boost: drive torque × (1 + multiplier / 2) while the turbo is fitted.</summary>
    public float turboMultiplier;
    /// <summary>Brake strength (the performance model gives 5000).</summary>
    public float brakeTorque = 5000f;
    /// <summary>What a full NOS tank holds.</summary>
    public float nosTank = 100f;
    /// <summary>NOS in the tank (at most <see cref="nosTank"/>).</summary>
    public float NoS = 100f;
    /// <summary>NOS burnt per second while boosting, and refilled per second while not.</summary>
    public float nosUsage = 25f, nosRefill = 2f;
    /// <summary>Highest engine-sound pitch, reached at the rev limit.</summary>
    public float maxEngineSoundPitch = 1.8f;
    public float minEngineSoundPitch = 0.75f;
    public bool ABS = true, ESP = true, TCS = true;
    public bool automaticGear = true;
    /// <summary>No extra grip pushing the bike down at speed (set by some events).</summary>
    public bool noDownforce;
    /// <summary>1 for kilometres, 0.621371 for miles; for speed read-outs only.</summary>
    public float mileMultiplier = 1f;
    /// <summary>False while the bike may not be driven (inputs ignored, brakes held); it still balances.</summary>
    public bool canControl = true;
    /// <summary>Low-grip drift handling: set through <see cref="SetDriftMode"/>, which also re-grips the wheels.</summary>
    public bool driftMode { get; private set; }
    /// <summary>Set to ask for a repair: the body's damage is undone and the flag cleared at the next step.</summary>
    public bool repairNow;

    // ---- wheels and model
    public BikeWheel frontWheel = null!;
    public BikeWheel rearWheel = null!;
    /// <summary>Model parts that lean into turns (body, wheels, rider, lights); the physical body stays upright.</summary>
    public Transform[] leanParts = Array.Empty<Transform>();
    public BikeAnimation? riderAnimation;
    public BikeDamage? damage;
    /// <summary>The bike's sounds, fed every frame from the engine and tyres.</summary>
    public BikeAudio? sounds;
    /// <summary>Steering lock at a standstill and at top speed, degrees.</summary>
    public float maxSteerAngle = 32f, minSteerAngle = 1.5f;
    /// <summary>Deepest visual lean, degrees.</summary>
    public float maxLeanAngle = 42f;

    // ---- readings
    /// <summary>Speed, km/h.</summary>
    public float speed { get; private set; }
    /// <summary>1 forward, −1 reverse.</summary>
    public int direction { get; private set; } = 1;
    public float engineRPM { get; private set; }
    /// <summary>Current gear, 0 = first.</summary>
    public int currentGear { get; private set; }
    public int totalGears => GearTopShare.Length;
    public bool changingGear => _shiftTimer > 0f;
    public bool engineRunning { get; private set; } = true;
    /// <summary>True exactly while the rear wheel's ground contact slides sideways by more than 0.25.</summary>
    public bool driftingNow { get; private set; }
    /// <summary>Sound pitch of the engine for its current revs.</summary>
    public float engineSoundPitch { get; private set; } = 1f;
    /// <summary>The visual lean, degrees, positive to the right.</summary>
    public float leanAngle => _balance?.leanAngle ?? 0f;
    public bool isGrounded => frontWheel.wheelCollider.isGrounded || rearWheel.wheelCollider.isGrounded;
    public bool bothWheelsGrounded => frontWheel.wheelCollider.isGrounded && rearWheel.wheelCollider.isGrounded;

    public const float DriftSlip = 0.25f;

    /// <summary>The drifting rule: the rear contact slides sideways by more than <see cref="DriftSlip"/>, either way.</summary>
    public static bool IsDriftSlip(float sidewaysSlip) => MathF.Abs(sidewaysSlip) > DriftSlip;

    Rigidbody _rb = null!;
    PhysicsWorld? _world;

    public Rigidbody rigid => _rb;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"BikeController on '{name}' needs a Rigidbody.");
        _world = PhysicsWorld.Of(Runtime.Current);
        _world.BeforeStep += OnPhysicsStep;
    }

    protected override void OnDestroy()
    {
        if (_world != null) _world.BeforeStep -= OnPhysicsStep;
    }

    protected override void OnCloned(Component original) { _world = null; _balance = null; }

    /// <summary>Hands the performance model's values to the controller.</summary>
    public void Apply(VehicleTuning tuning)
    {
        engineTorque = tuning.engineTorque;
        maxSpeed = tuning.maxSpeed;
        steerHelperLinearVelStrength = tuning.steerHelperLinearVelStrength;
        gearShiftingDelay = tuning.gearShiftingDelay;
        turboMultiplier = tuning.turboMultiplier;
        brakeTorque = tuning.brakeTorque;
        useTurbo = tuning.useTurbo;
        if (tuning.maxEngineSoundPitch is { } pitch) maxEngineSoundPitch = pitch;
        nosTank = tuning.nosTank;
        NoS = MathF.Min(NoS, nosTank);
    }

    /// <summary>Switches drift handling on or off: the wheels take their drift or their own grip, and the aids follow.</summary>
    public void SetDriftMode(bool on)
    {
        driftMode = on;
        ReapplyWheelSettings();
    }

    /// <summary>Both wheels take their grip for the current drift mode again.</summary>
    public void ReapplyWheelSettings()
    {
        frontWheel.ApplyWheelSettings(driftMode);
        rearWheel.ApplyWheelSettings(driftMode);
    }

    public void StartEngine() => engineRunning = true;
    public void KillEngine() { engineRunning = false; engineRPM = 0f; }

    void OnPhysicsStep(float dt)
    {
        if (destroyed || !gameObject.activeInHierarchy || !_rb.isSimulated) return;
        ReadMotion();
        if (isActiveAndEnabled && canControl) Drive(dt);
        else HoldStill();
        Balance(dt);
        if (repairNow) { repairNow = false; damage?.Repair(); }
        driftingNow = rearWheel.wheelCollider.GetGroundHit(out var hit) && IsDriftSlip(hit.sidewaysSlip);
    }

    void ReadMotion()
    {
        var v = _rb.velocity;
        speed = v.Length() * 3.6f;
        float along = Vector3.Dot(v, transform.forward);
        if (_reversing || along < -0.3f) direction = -1;
        else direction = 1;
    }

    void HoldStill()
    {
        Hold(frontWheel.wheelCollider);
        Hold(rearWheel.wheelCollider);
        _targetSteer = 0f;
    }

    void Hold(Engine.Physics.WheelCollider w)
    {
        w.motorTorque = 0f;
        w.brakeTorque = brakeTorque * BrakeScale;
    }

    protected override void OnDisable()
    {
        if (frontWheel?.wheelCollider != null) frontWheel.wheelCollider.motorTorque = 0f;
        if (rearWheel?.wheelCollider != null) rearWheel.wheelCollider.motorTorque = 0f;
    }
}
