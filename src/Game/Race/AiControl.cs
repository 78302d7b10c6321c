using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Race;

/// <summary>
/// An AI rider. Every physics step it steers at the aim point its progress tracker moves ahead of it along the
/// route, chooses a speed that drops as a corner comes into view, wanders a little from side to side and in throttle
/// (each rider on its own stretch of smooth noise), and for a second after touching another racer swerves away and,
/// when that racer is in front, slows down. Its only outputs are the four inputs of the racer's drivetrain. It never
/// looks at where the other racers are in the race: an opponent rides its own bike's limits whoever leads.
/// </summary>
public sealed class AiControl : Component
{
    public BrakeCondition _brakeCondition = BrakeCondition.TargetDistance;
    /// <summary>Share of the top speed at full caution.</summary>
    public float _cautiousSpeedFactor = 0.05f;
    /// <summary>Angle (degrees) at which caution is full.</summary>
    public float _cautiousMaxAngle = 50f;
    /// <summary>Distance to the aim point at which caution starts (<see cref="BrakeCondition.TargetDistance"/>).</summary>
    public float _cautiousMaxDistance = 100f;
    /// <summary>Turns the body's spin (rad/s) into an angle in degrees.</summary>
    public float _cautiousAngularVelocityFactor = 30f;
    /// <summary>Steering input per degree of angle to the aim point.</summary>
    public float _steerSensitivity = 0.05f;
    /// <summary>Throttle per km/h below the desired speed, and brake per km/h above it.</summary>
    public float _accelSensitivity = 0.04f, _brakeSensitivity = 1f;
    public float _lateralWanderDistance = 3f, _lateralWanderSpeed = 0.1f;
    public float _accelWanderAmount = 0.1f, _accelWanderSpeed = 0.1f;
    /// <summary>The rider's own line: a steady offset of the aim, metres to the right of the route.</summary>
    public float _lineOffset;
    public bool _start;
    public Transform? _target;
    public bool _StopWhenTargetReached;
    public float _reachTargetThreshold = 2f;
    /// <summary>The rider's noise seed, in [0, 100].</summary>
    public float _randomPerlin;
    /// <summary>What the rider drives: an opponent's <see cref="CarEngine"/>, or the player's bike through its adapter.</summary>
    public IRaceCar? _carEngine;
    public Rigidbody? _rigidbody;
    public float _avoidOtherCarTime;
    public float _avoidOtherCarSlowdown = 1f;
    public float _avoidPathOffset;

    /// <summary>Seconds of evasive action after each step of contact.</summary>
    public const float AvoidSeconds = 1f;

    /// <summary>The last desired speed (km/h) and inputs, for tests and the debug overlay.</summary>
    public float desiredSpeed { get; private set; }
    public float steerInput { get; private set; }
    public float accelInput { get; private set; }

    protected override void Awake()
    {
        _randomPerlin = GameRandom.Range(0f, 100f);
        _carEngine ??= GetComponent<IRaceCar>();
        _rigidbody ??= GetComponent<Rigidbody>();
    }

    /// <summary>Gives the rider its aim point and lets it drive.</summary>
    public void SetTarget(Transform target)
    {
        _target = target;
        _start = true;
    }

    protected override void FixedUpdate() => Drive(Time.timeSinceLevelLoad);

    /// <summary>One physics step of riding at game clock <paramref name="clock"/> (seconds since the scene started).</summary>
    public void Drive(float clock)
    {
        var car = _carEngine;
        if (car == null) return;
        if (_target == null || !_start || _rigidbody == null)
        {
            car.GetInput(0f, 0f, 0f, 0f);
            return;
        }
        float top = car.GetTopSpeed();
        var fwd = Heading(top);
        float s = DesiredSpeed(fwd, top);

        var aim = _target.position + _target.right * _lineOffset;
        if (clock < _avoidOtherCarTime)
        {
            s *= _avoidOtherCarSlowdown;
            aim += _target.right * _avoidPathOffset;
        }
        else aim += _target.right * ((2f * Mathf.PerlinNoise(clock * _lateralWanderSpeed, _randomPerlin) - 1f) * _lateralWanderDistance);

        float speed = car.CurrentSpeed;
        float a = Throttle(s, speed, Mathf.PerlinNoise(clock * _accelWanderSpeed, _randomPerlin));
        var local = transform.InverseTransformPoint(aim);
        float steer = Steering(local);
        desiredSpeed = s; steerInput = steer; accelInput = a;
        car.GetInput(steer, a, a, 0f);
        if (_StopWhenTargetReached && local.Length() < _reachTargetThreshold) _start = false;
    }

    /// <summary>Where the rider is going: the velocity once faster than a tenth of the top speed, else where the bike points.</summary>
    Vector3 Heading(float top)
    {
        var v = _rigidbody!.velocity;
        return v.Length() * CarEngine.KphPerMps > top * 0.1f ? v : transform.forward;
    }

    float DesiredSpeed(Vector3 fwd, float top)
    {
        float spin = _rigidbody!.angularVelocity.Length() * _cautiousAngularVelocityFactor;
        float caution = _brakeCondition switch
        {
            BrakeCondition.TargetDirectionDiference => Caution(spin, VectorMath.Angle(_target!.forward, fwd)),
            BrakeCondition.TargetDistance => MathF.Max(Mathf.InverseLerp(0f, _cautiousMaxAngle, spin),
                Mathf.InverseLerp(_cautiousMaxDistance, 0f, Vector3.Distance(_target!.position, transform.position))),
            _ => 0f,
        };
        return DesiredSpeedFor(top, caution);
    }

    /// <summary>Caution from the larger of the spin and the corner angle, full at <see cref="_cautiousMaxAngle"/>.</summary>
    public float Caution(float spinDegrees, float cornerDegrees) => Mathf.InverseLerp(0f, _cautiousMaxAngle, MathF.Max(spinDegrees, cornerDegrees));

    public float DesiredSpeedFor(float top, float caution) => Mathf.Lerp(top, top * _cautiousSpeedFactor, caution);

    /// <summary>
    /// Throttle (negative brakes) toward the desired speed, scaled by the wander: between (1 − amount) and 1 of it
    /// for a noise value in [0, 1].
    /// </summary>
    public float Throttle(float desired, float speed, float noise)
    {
        float sensitivity = desired < speed ? _brakeSensitivity : _accelSensitivity;
        float a = Math.Clamp((desired - speed) * sensitivity, -1f, 1f);
        return a * ((1f - _accelWanderAmount) + noise * _accelWanderAmount);
    }

    /// <summary>Steering toward an aim point given in the rider's own axes; straight ahead when the point is on the rider.</summary>
    public float Steering(Vector3 local)
    {
        if (local.X == 0f && local.Z == 0f) return 0f;
        float angle = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        return Math.Clamp(angle * _steerSensitivity, -1f, 1f);
    }

    // The first step of a contact counts as much as the ones after it: a glancing touch lasts a single step.
    protected override void OnCollisionEnter(Collision collision) => OnContact(collision);
    protected override void OnCollisionStay(Collision collision) => OnContact(collision);

    void OnContact(Collision collision)
    {
        var other = collision.collider.attachedRigidbody;
        if (other == null || other == _rigidbody || other.GetComponent<IRaceCar>() == null) return;
        Touch(other.transform.position, Time.timeSinceLevelLoad);
    }

    /// <summary>Evasive action for a second after touching a racer at <paramref name="otherPosition"/>.</summary>
    public void Touch(Vector3 otherPosition, float clock)
    {
        var local = transform.InverseTransformPoint(otherPosition);
        float angle = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        _avoidOtherCarTime = clock + AvoidSeconds;
        _avoidOtherCarSlowdown = MathF.Abs(angle) < 90f ? 0.5f : 1f;
        _avoidPathOffset = _lateralWanderDistance * -Mathf.Sign(angle);
    }
}
