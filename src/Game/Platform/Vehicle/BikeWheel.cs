using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// One wheel of the bike: its wheel collider plus the grip it was set up with, so the drift handling can be switched
/// on and off.
/// </summary>
public sealed class BikeWheel : Component
{
    /// <summary>Drift grip along the wheel: peak 1.0 at 0.25 slip, 0.5 from 0.8 on.</summary>
    public static readonly WheelFrictionCurve DriftForward = new(0.25f, 1f, 0.8f, 0.5f);
    /// <summary>Drift grip across the wheel: peak 1.0 at 0.4 slip, 0.75 from 0.5 on.</summary>
    public static readonly WheelFrictionCurve DriftSideways = new(0.4f, 1f, 0.5f, 0.75f);

    public WheelCollider wheelCollider = null!;
    /// <summary>The spinning wheel model (may be null).</summary>
    public Transform? wheelModel;
    /// <summary>The steering pivot of the fork, front wheel only.</summary>
    public Transform? steerPivot;
    public bool isFront;

    WheelFrictionCurve _setupForward, _setupSideways;
    float _setupForcePoint;
    bool _captured;
    System.Numerics.Quaternion _modelRest = System.Numerics.Quaternion.Identity, _steerRest = System.Numerics.Quaternion.Identity;

    protected override void Awake()
    {
        CaptureSetup();
        if (wheelModel != null) _modelRest = wheelModel.localRotation;
        if (steerPivot != null) _steerRest = steerPivot.localRotation;
    }

    /// <summary>Remembers the current grip as the wheel's own (called once when the wheel is set up).</summary>
    public void CaptureSetup()
    {
        if (wheelCollider == null) return;
        _setupForward = wheelCollider.forwardFriction;
        _setupSideways = wheelCollider.sidewaysFriction;
        _setupForcePoint = wheelCollider.forceAppPointDistance;
        _captured = true;
    }

    /// <summary>
    /// Drift mode on: the drift curves (stiffness kept) and the force point clamped to [0.1, 1.0]. Off: the grip and
    /// force point the wheel was set up with.
    /// </summary>
    public void ApplyWheelSettings(bool driftMode)
    {
        if (wheelCollider == null) return;
        if (!_captured) CaptureSetup();
        if (driftMode)
        {
            wheelCollider.forwardFriction = DriftForward with { stiffness = wheelCollider.forwardFriction.stiffness };
            wheelCollider.sidewaysFriction = DriftSideways with { stiffness = wheelCollider.sidewaysFriction.stiffness };
            wheelCollider.forceAppPointDistance = Math.Clamp(wheelCollider.forceAppPointDistance, 0.1f, 1f);
        }
        else
        {
            wheelCollider.forwardFriction = _setupForward;
            wheelCollider.sidewaysFriction = _setupSideways;
            wheelCollider.forceAppPointDistance = _setupForcePoint;
        }
    }

    /// <summary>Turns and spins the wheel model from the collider's state.</summary>
    protected override void LateUpdate()
    {
        if (wheelCollider == null) return;
        if (steerPivot != null)
            steerPivot.localRotation = _steerRest * VectorMath.Euler(0f, wheelCollider.steerAngle, 0f);
        if (wheelModel != null)
        {
            wheelCollider.GetWorldPose(out _, out var pose);
            var spin = System.Numerics.Quaternion.Inverse(wheelCollider.transform.rotation * VectorMath.Euler(0f, wheelCollider.steerAngle, 0f)) * pose;
            wheelModel.localRotation = _modelRest * spin;
        }
    }
}
