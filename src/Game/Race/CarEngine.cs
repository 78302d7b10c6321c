using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;

namespace MotoGarage.Race;

/// <summary>
/// The drivetrain and tyres of a race opponent's bike on the engine's wheel colliders: it turns the rider's three
/// inputs into steering, motor and brake torque, friction settings and body forces, shifts gears by itself, keeps
/// the engine speed for the dashboard, lights the brake and reversing lamps and sets off the tyre effects. The body
/// is kept upright and the lean is drawn, exactly as on the player's bike (<see cref="BikeBalance"/>).
/// A bike fills the right-hand wheel slots (front right = front wheel, rear right = rear wheel) and leaves the
/// left-hand ones empty; every wheel loop runs over the wheels present.
/// </summary>
public sealed partial class CarEngine : Component, IRaceCar
{
    // ---- suspension and grip
    public float _suspensionRange = 0.025f;
    public float _suspensionDamper = 350f;
    public float _suspensionTarget = 0.5f;
    public float _suspensionSpringFront = 9250f;
    public float _suspensionSpringRear = 2250f;
    /// <summary>Slip from which a tyre smokes and squeals, and the grip scale (1 = the player's bike's grip, never more).</summary>
    public float _slipfactor = 1f;

    // ---- wheels: models, colliders and effects (front right, front left, rear right, rear left). The models are
    // turned and spun from their colliders by the wheels' BikeWheel, as on the player's bike.
    public Transform? _FRWheel, _FLWheel, _RRWheel, _RLWheel;
    public WheelCollider? _wheelCollider_Fr, _wheelCollider_Fl, _wheelCollider_Rr, _wheelCollider_Rl;
    public WheelEffects? _wheelEffects_Fr, _wheelEffects_Fl, _wheelEffects_Rr, _wheelEffects_Rl;

    // ---- steering and traction control
    /// <summary>Front-wheel steering lock, degrees.</summary>
    public int _maximumTurn = 30;
    public bool _tractionControl;
    public float _tractionControlStep = 0.05f;
    public float _tractionControlSlip = 0.3f;

    // ---- engine and gearbox
    /// <summary>Engine torque (N·m) by engine speed (rpm).</summary>
    public AnimationCurve _engineTorqueCurve = new();
    public float _transmissionEfficiency = 0.7f;
    public float[] _gearRatios = { 2.3f, 1.78f, 1.3f, 1.0f, 0.74f, 0.5f };
    public float _autoRPMChangeUp = 4500f;
    public float _autoRPMChangeDown = 2000f;
    public float _diffRatio = 3.42f;

    // ---- resistance and brakes
    /// <summary>m².</summary>
    public float _frontalArea = 2f;
    public float _sideAreaMultiplier = 3f;
    public float _coefDrag = 0.25f;
    public float _coefRollingResistance = 0.01f;
    public float _coefEngineBraking = 0.54f;
    /// <summary>Brake torque per wheel at full brake, N·m.</summary>
    public float _brakeTorque = 1000f;

    // ---- cockpit
    public Transform? SpeedNeedle, RpmNeedle;
    /// <summary>Needle angle at zero and at full scale, degrees about the needle's z axis.</summary>
    public Vector2 SpeedNeedleRotateRange, RpmNeedleRotateRange;
    public float _NeedleSmoothing = 1f;
    public Transform? steeringWheel;
    public GameObject? brakeEffects, reverseEffect;
    /// <summary>1 while the cockpit camera shows this racer.</summary>
    public int interiorActive { get; set; }
    public SpeedType speedType = SpeedType.KPH;
    public Transform? _centerOfMass;
    /// <summary>Top speed, km/h (the unit of <see cref="CurrentSpeed"/>): the drive fades out just below it.</summary>
    public float _topSpeed = 180f;
    /// <summary>Cleared to hold the racer on the grid; set, it drives.</summary>
    public bool _start { get; set; } = true;
    /// <summary>On the player's racer the steering lock narrows with speed.</summary>
    public bool _isPlayer;

    // ---- the rest of the model
    /// <summary>Model parts that lean into turns (body, wheels, rider, lamps).</summary>
    public Transform[] leanParts = Array.Empty<Transform>();
    public BikeAudio? sounds;
    public BikeAnimation? riderAnimation;

    // ---- state
    public WheelFrictionCurve _forwardsWFC, _sidewaysWFC, _brakeWFC, _hand_brakeWFC;
    public float _cachedForwardsStiffness;
    public float _sidewaysStiffnessOverride = -1f;
    public float _controllerThrottle;
    public float _throttle;
    /// <summary>Front-wheel steering angle, degrees.</summary>
    public float _steer;
    public bool _handbrake;
    /// <summary>Seconds left of the current gear change.</summary>
    public float _gearChange;
    public float _rpm = 1000f;
    public int _currentGear;
    public float _tractionScale = 1f;
    public bool _isSlipping;
    public float _forwardSlip, _sidewaysSlip;
    public bool _canDrive = true, _addSlipForce, _addOffRoadForce;
    public int _offRoadHit;
    public float BrakeInput { get; private set; }
    public float Revs { get; private set; }

    Transform?[] _wheelMeshes = Array.Empty<Transform?>();
    WheelCollider[] _wheelColliers = Array.Empty<WheelCollider>();
    WheelEffects?[] _wheelEffects = Array.Empty<WheelEffects?>();
    int _frontWheels;
    Rigidbody _rigidbody = null!;
    PhysicsWorld? _world;
    BikeBalance? _balance;
    Vector3 _speedNeedleRest, _rpmNeedleRest;

    // ---- readings

    public Rigidbody rigid => _rigidbody;

    /// <summary>Speed of the body in any direction, km/h.</summary>
    public float CurrentSpeed => _rigidbody.velocity.Length() * KphPerMps;
    public float GetCurrentMPS() => Vector3.Dot(_rigidbody.velocity, transform.forward);
    public float GetCurrentKPH() => GetCurrentMPS() * KphPerMps;
    public float GetCurrentMPH() => GetCurrentKPH() * MilesPerKilometre;
    /// <summary>The engine speed; on the grid the engine revs with the throttle.</summary>
    public float GetCurrentRPM() => _start ? _rpm : MathF.Max(_controllerThrottle, 0f) * 4500f;
    public int GetCurrentGear() => _currentGear;
    public float GetTopSpeed() => _topSpeed;
    public float topSpeed => _topSpeed;
    public float slipFactor => _slipfactor;
    public float frontalArea => _frontalArea;
    public float sideAreaMultiplier => _sideAreaMultiplier;
    public float brakeTorque => _brakeTorque;
    public bool isSlipping => _isSlipping;
    public bool speedTypeMPH => speedType == SpeedType.MPH;
    /// <summary>The drawn lean, degrees, positive to the right.</summary>
    public float leanAngle => _balance?.leanAngle ?? 0f;
    public IReadOnlyList<WheelCollider> wheels => _wheelColliers;

    public const float KphPerMps = 3.6f;
    public const float MilesPerKilometre = 0.621371f;
    public static float Convert_Miles_Per_Hour_To_Meters_Per_Second(float v) => v * 0.44704f;
    public static float Convert_Meters_Per_Second_To_Miles_Per_Hour(float v) => v * 2.2369363f;

    /// <summary>Sets the sideways stiffness for the next physics step only.</summary>
    public void SetSidewaysStiffnessOverride(float stiffness) => _sidewaysStiffnessOverride = stiffness;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"CarEngine on '{name}' needs a Rigidbody.");
        _world = PhysicsWorld.Of(Runtime.Current);
        _world.BeforeStep += OnPhysicsStep;
    }

    protected override void OnDestroy()
    {
        if (_world != null) _world.BeforeStep -= OnPhysicsStep;
    }

    protected override void OnCloned(Component original)
    {
        _world = null;
        _balance = null;
    }

    protected override void Start()
    {
        _frontWheels = 0;
        var meshes = new List<Transform?>();
        var colliders = new List<WheelCollider>();
        var effects = new List<WheelEffects?>();
        void Add(Transform? mesh, WheelCollider? wc, WheelEffects? fx, bool front)
        {
            if (wc == null) return;
            meshes.Add(mesh); colliders.Add(wc); effects.Add(fx);
            if (front) _frontWheels++;
        }
        Add(_FRWheel, _wheelCollider_Fr, _wheelEffects_Fr, true);
        Add(_FLWheel, _wheelCollider_Fl, _wheelEffects_Fl, true);
        Add(_RRWheel, _wheelCollider_Rr, _wheelEffects_Rr, false);
        Add(_RLWheel, _wheelCollider_Rl, _wheelEffects_Rl, false);
        _wheelMeshes = meshes.ToArray();
        _wheelColliers = colliders.ToArray();
        _wheelEffects = effects.ToArray();

        if (SpeedNeedle != null) _speedNeedleRest = SpeedNeedle.localEulerAngles;
        if (RpmNeedle != null) _rpmNeedleRest = RpmNeedle.localEulerAngles;
        reverseEffect?.SetActive(false);
        brakeEffects?.SetActive(false);
        _tractionScale = 1f;
        if (_centerOfMass != null) _rigidbody.centerOfMass = _centerOfMass.localPosition;

        _sidewaysWFC = new WheelFrictionCurve(0.11f, 1.0f, 2.5f, 0.55f, 0.75f);
        _forwardsWFC = new WheelFrictionCurve(0.4f, 1.0f, 0.8f, 0.55f, 1.0f);
        _brakeWFC = new WheelFrictionCurve(1.1f, 1.5f, 2.0f, 0.65f, 1.0f);
        _hand_brakeWFC = new WheelFrictionCurve(0.4f, 1.0f, 0.8f, 0.55f, 0.2f);
        _cachedForwardsStiffness = _forwardsWFC.stiffness;

        for (int k = 0; k < _wheelColliers.Length; k++)
        {
            var w = _wheelColliers[k];
            w.suspensionDistance = _suspensionRange;
            w.suspensionSpring = new JointSpring(IsRear(k) ? _suspensionSpringRear : _suspensionSpringFront, _suspensionDamper, _suspensionTarget);
            // The wheels spin as the player's bike's do: in this wheel model the mass and damping are the wheel's own
            // (a heavy or strongly damped wheel eats the drive).
            w.wheelMass = BikeRig.WheelMass;
            w.wheelDampingRate = BikeRig.WheelDamping;
            // Tyre forces act near the centre of mass, as on the player's bike: the upright body does not roll.
            w.forceAppPointDistance = BikeRig.ForcePointHeight;
            w.sidewaysFriction = _sidewaysWFC;
            w.forwardFriction = _forwardsWFC;
        }
        if (_wheelColliers.Length >= 2)
            _balance = new BikeBalance(_rigidbody, _wheelColliers[0], _wheelColliers[^1], leanParts);
    }

    bool IsRear(int k) => k >= _frontWheels;

    /// <summary>The wheel whose spin gives the engine speed: the last rear wheel (rear left on a car, the rear wheel on a bike).</summary>
    WheelCollider? engineWheel => _wheelColliers.Length > 0 ? _wheelColliers[^1] : null;
    /// <summary>The wheel the lamps follow: the first front wheel.</summary>
    WheelCollider? lampWheel => _wheelColliers.Length > 0 ? _wheelColliers[0] : null;
}
