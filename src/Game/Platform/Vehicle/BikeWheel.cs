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
    /// <summary>The fork's lower legs (front) or the swingarm (rear): drawn where the suspension puts the wheel.</summary>
    public Transform? suspensionLink;
    /// <summary>The collider's travel with the bike standing loaded: the wheel is drawn on its axle there.</summary>
    public float restTravel;
    public bool isFront;

    WheelFrictionCurve _setupForward, _setupSideways;
    float _setupForcePoint;
    bool _captured;
    System.Numerics.Quaternion _modelRest = System.Numerics.Quaternion.Identity, _steerRest = System.Numerics.Quaternion.Identity;
    System.Numerics.Vector3 _modelAt, _linkAt;
    System.Numerics.Quaternion _linkRest = System.Numerics.Quaternion.Identity;
    bool _restCaptured;

    protected override void Awake()
    {
        CaptureSetup();
        CaptureRest();
    }

    /// <summary>Remembers where the models sit at rest; the suspension moves them from there.</summary>
    void CaptureRest()
    {
        if (wheelModel == null) return;
        _modelRest = wheelModel.localRotation;
        _modelAt = wheelModel.localPosition;
        if (steerPivot != null) _steerRest = steerPivot.localRotation;
        if (suspensionLink != null) { _linkAt = suspensionLink.localPosition; _linkRest = suspensionLink.localRotation; }
        _restCaptured = true;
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

    /// <summary>Turns and spins the wheel model from the collider's state, and draws it on its suspension.</summary>
    protected override void LateUpdate()
    {
        if (wheelCollider == null) return;
        if (!_restCaptured) CaptureRest();
        // A parked bike (kinematic) does not work its suspension: it stands on its axles.
        bool parked = wheelCollider.attachedRigidbody is not { isKinematic: false };
        FollowSuspension(parked ? 0f : restTravel - wheelCollider.currentTravel);
        if (steerPivot != null)
            steerPivot.localRotation = _steerRest * VectorMath.Euler(0f, wheelCollider.steerAngle, 0f);
        if (wheelModel != null)
        {
            wheelCollider.GetWorldPose(out _, out var pose);
            var spin = System.Numerics.Quaternion.Inverse(wheelCollider.transform.rotation * VectorMath.Euler(0f, wheelCollider.steerAngle, 0f)) * pose;
            wheelModel.localRotation = _modelRest * spin;
        }
    }

    /// <summary>
    /// Front: the wheel and the fork's legs slide up the steering axis (the models' parent). Rear: the swingarm turns
    /// on its pivot and the wheel rides its end (both children of the same node).
    /// </summary>
    void FollowSuspension(float rise)
    {
        if (wheelModel == null) return;
        if (isFront)
        {
            var axis = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, _steerRest);
            var slide = new System.Numerics.Vector3(0f, SuspensionLinkage.ForkSlide(rise, axis.Y), 0f);
            wheelModel.localPosition = _modelAt + slide;
            if (suspensionLink != null) suspensionLink.localPosition = _linkAt + slide;
        }
        else if (suspensionLink != null)
        {
            float angle = SuspensionLinkage.SwingarmAngle(_linkAt, _modelAt, rise);
            wheelModel.localPosition = SuspensionLinkage.RearAxle(_linkAt, _modelAt, angle);
            suspensionLink.localRotation = _linkRest * System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, angle);
        }
        else wheelModel.localPosition = _modelAt + new System.Numerics.Vector3(0f, rise, 0f);
    }
}
