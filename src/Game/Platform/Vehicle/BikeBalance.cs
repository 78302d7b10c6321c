using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// What makes a two-wheeled body ride like a motorcycle, shared by every bike whatever drives it (the player's
/// controller, the race opponents' drivetrain): the physical body is kept upright, so both tyres stay on the ground
/// through any curve, landings are soaked up, the nose follows the flight path in the air, and the lean a rider would
/// need for the turn is worked out and drawn on the model's parts about the line where the tyres touch the road.
/// </summary>
public sealed class BikeBalance
{
    /// <summary>How fast the body rights itself, per second of roll error, and how firmly that is enforced.</summary>
    const float RightingRate = 12f, RightingGrip = 30f;
    /// <summary>In the air the nose follows the flight path at this rate, so the bike lands on its wheels.</summary>
    const float AirPitchRate = 2.5f;
    /// <summary>Extra pull in the air, in g: jumps feel weighty and land within sight (off unless downforce is on).</summary>
    const float AirPull = 0.6f;
    /// <summary>Fastest a landing may drive into the ground, m/s: the tyres and suspension soak up the rest.</summary>
    const float LandingSpeed = 1.5f;

    readonly Rigidbody _rb;
    readonly Transform _transform;
    readonly WheelCollider _front, _rear;
    readonly Transform[] _parts;
    readonly Quaternion[] _rest;
    readonly Vector3[] _restPosition;
    bool _wasGrounded = true;

    /// <summary>Deepest drawn lean, degrees.</summary>
    public float maxLeanAngle = 42f;
    /// <summary>No extra pull in the air.</summary>
    public bool noAirPull;
    /// <summary>The drawn lean, degrees, positive to the right.</summary>
    public float leanAngle { get; private set; }

    /// <param name="leanParts">Model parts that lean (their current local poses are their upright rest).</param>
    public BikeBalance(Rigidbody body, WheelCollider front, WheelCollider rear, Transform[] leanParts)
    {
        _rb = body;
        _transform = body.transform;
        _front = front;
        _rear = rear;
        _parts = leanParts;
        _rest = leanParts.Select(t => t.localRotation).ToArray();
        _restPosition = leanParts.Select(t => t.localPosition).ToArray();
    }

    public bool isGrounded => _front.isGrounded || _rear.isGrounded;

    /// <summary>One physics step: absorb a landing, right the body, hold the attitude in the air, follow the lean.</summary>
    public void Step(float dt)
    {
        AbsorbLanding();
        var fwd = _transform.forward;
        var right = _transform.right;
        var up = _transform.up;
        var w = _rb.angularVelocity;

        // Roll: positive when the body leans to the right. Its rate is minus the spin about the forward axis.
        float roll = MathF.Atan2(-Vector3.Dot(right, Vector3.UnitY), Vector3.Dot(up, Vector3.UnitY));
        float wantedSpin = roll * RightingRate;
        float k = Math.Clamp(RightingGrip * dt, 0f, 1f);
        w += fwd * ((wantedSpin - Vector3.Dot(w, fwd)) * k);

        if (!isGrounded)
        {
            w += AirAttitude(fwd, right, w, dt);
            if (!noAirPull) _rb.AddForce(new Vector3(0f, -9.81f * AirPull * _rb.mass, 0f));
        }
        _rb.angularVelocity = w;
        UpdateLean(dt);
    }

    /// <summary>On touch-down the speed into the ground is cut to what the suspension can take, so landings stick.</summary>
    void AbsorbLanding()
    {
        bool grounded = isGrounded;
        if (grounded && !_wasGrounded)
        {
            var wheel = _rear.isGrounded ? _rear : _front;
            if (wheel.GetGroundHit(out var hit))
            {
                var v = _rb.velocity;
                float into = Vector3.Dot(v, hit.normal);
                if (into < -LandingSpeed) _rb.velocity = v - hit.normal * (into + LandingSpeed);
            }
        }
        _wasGrounded = grounded;
    }

    /// <summary>Pitch toward the direction of flight and let yaw fade, so a jump ends wheels first.</summary>
    Vector3 AirAttitude(Vector3 fwd, Vector3 right, Vector3 w, float dt)
    {
        var v = _rb.velocity;
        if (v.LengthSquared() < 4f) return Vector3.Zero;
        var flight = Vector3.Normalize(v);
        if (Vector3.Dot(flight, fwd) < 0f) flight = -flight;
        float pitchNow = MathF.Asin(Math.Clamp(fwd.Y, -1f, 1f));
        float pitchWanted = Math.Clamp(MathF.Asin(Math.Clamp(flight.Y, -1f, 1f)), -0.6f, 0.6f);
        // Positive spin about the right axis takes the nose down (forward toward -up).
        float wantedPitchSpin = (pitchNow - pitchWanted) * AirPitchRate;
        float k = Math.Clamp(6f * dt, 0f, 1f);
        var change = right * ((wantedPitchSpin - Vector3.Dot(w, right)) * k);
        var upAxis = _transform.up;
        change -= upAxis * (Vector3.Dot(w, upAxis) * Math.Clamp(1.5f * dt, 0f, 1f));
        return change;
    }

    /// <summary>The lean a bike must take to hold the turn: tan(lean) = speed × yaw rate / g.</summary>
    void UpdateLean(float dt)
    {
        float yawRate = Vector3.Dot(_rb.angularVelocity, _transform.up);
        float v = Vector3.Dot(_rb.velocity, _transform.forward);
        float wanted = isGrounded ? MathF.Atan(v * yawRate / 9.81f) * Mathf.Rad2Deg : leanAngle * 0.9f;
        wanted = Math.Clamp(wanted, -maxLeanAngle, maxLeanAngle);
        leanAngle = Mathf.Lerp(leanAngle, wanted, Math.Clamp(8f * dt, 0f, 1f));
    }

    /// <summary>Leans the model parts about the ground line (once per frame, after the physics).</summary>
    public void DrawLean()
    {
        var lean = VectorMath.Euler(0f, 0f, -leanAngle);
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null) continue;
            part.localRotation = lean * _rest[i];
            part.localPosition = Vector3.Transform(_restPosition[i], lean);
        }
    }
}
