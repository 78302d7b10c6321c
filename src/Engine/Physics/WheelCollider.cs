using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MotoGarage.Engine.Physics;

/// <summary>
/// A ray-cast wheel on the rigid body above it: a suspension that hangs from <see cref="center"/> down the body's
/// up axis by <see cref="suspensionDistance"/>, a tyre of <see cref="radius"/> that grips by its friction curves, and a
/// spinning wheel driven by <see cref="motorTorque"/> and slowed by <see cref="brakeTorque"/>. It adds no shape of its
/// own; it finds the ground with a thin sphere sweep (rays can slip through mesh edges) and pushes the body.
/// </summary>
public sealed partial class WheelCollider : Collider
{
    const float MinSlipSpeed = 1f;
    const float ProbeRadius = 0.04f;
    const float MaxFreeSpin = 400f;
    /// <summary>Least cosine between the ground's normal and the wheel's up axis for the wheel to stand on it (about 84°).</summary>
    const float MinGroundFacing = 0.1f;
    /// <summary>Share of the depth past the end of the travel that the stop may undo in one step.</summary>
    const float StopPushOutRate = 0.2f;

    public Vector3 center;
    public float radius = 0.35f;
    /// <summary>Wheel mass, kilograms: with the radius it sets how quickly the wheel spins up.</summary>
    public float wheelMass = 15f;
    /// <summary>How strongly the free wheel's spin decays (N·m per rad/s).</summary>
    public float wheelDampingRate = 0.25f;
    /// <summary>Suspension travel, metres.</summary>
    public float suspensionDistance = 0.2f;
    public JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    /// <summary>Height above the contact where the tyre and suspension forces act, metres (higher rolls the body less).</summary>
    public float forceAppPointDistance;
    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;
    /// <summary>Drive torque on the wheel, N·m (negative drives backwards).</summary>
    public float motorTorque;
    /// <summary>Brake torque, N·m (never negative).</summary>
    public float brakeTorque;
    /// <summary>Steering angle about the body's up axis, degrees, positive to the right.</summary>
    public float steerAngle;
    /// <summary>Tilt of the wheel's top outwards, degrees; it shows in the wheel's pose.</summary>
    public float camber;

    float _speedThreshold = 5f;
    int _stepsBelow = 12, _stepsAbove = 15;
    float _omega, _spinAngle, _travel;
    bool _grounded;
    WheelHit _hit;

    /// <summary>Wheel spin, revolutions per minute.</summary>
    public float rpm => _omega * 60f / (2f * MathF.PI);
    /// <summary>Wheel spin, radians per second.</summary>
    public float rotationRate => _omega;
    public bool isGrounded => _grounded;
    /// <summary>How far the suspension hangs out at the last step, metres (0 fully compressed).</summary>
    public float currentTravel => _travel;
    public float speedThreshold => _speedThreshold;
    public int stepsBelowThreshold => _stepsBelow;
    public int stepsAboveThreshold => _stepsAbove;

    /// <summary>
    /// How finely the tyre is solved inside one physics step: <paramref name="stepsBelowThreshold"/> sub-steps while the
    /// body is slower than <paramref name="speedThreshold"/> m/s, <paramref name="stepsAboveThreshold"/> above it.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        _speedThreshold = speedThreshold;
        _stepsBelow = Math.Max(1, stepsBelowThreshold);
        _stepsAbove = Math.Max(1, stepsAboveThreshold);
    }

    /// <summary>Sets the wheel spin at once, radians per second (to place a vehicle already rolling).</summary>
    public void SetRotationRate(float radiansPerSecond) => _omega = radiansPerSecond;

    /// <summary>The ground contact of the last physics step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the wheel is drawn: its centre on the suspension, turned by steering and camber, spun by its roll.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = transform.up;
        position = transform.TransformPoint(center) - up * _travel;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad);
        float side = center.X < 0f ? 1f : -1f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * camber * Mathf.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        rotation = transform.rotation * steer * tilt * spin;
    }

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale) => Array.Empty<RigidBodyShape>();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _travel = suspensionDistance;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _omega = 0f; _spinAngle = 0f; _grounded = false; _hit = default;
    }
}
