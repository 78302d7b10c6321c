using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform;

public sealed partial class BikeController
{
    /// <summary>How fast the body rights itself, per second of roll error, and how firmly that is enforced.</summary>
    const float RightingRate = 12f, RightingGrip = 30f;
    /// <summary>In the air the nose follows the flight path at this rate, so the bike lands on its wheels.</summary>
    const float AirPitchRate = 2.5f;
    /// <summary>Extra pull in the air, in g: jumps feel weighty and land within sight (off unless downforce is on).</summary>
    const float AirPull = 0.6f;

    /// <summary>Fastest a landing may drive into the ground, m/s: the tyres and suspension soak up the rest.</summary>
    const float LandingSpeed = 1.5f;
    bool _wasGrounded = true;

    /// <summary>On touch-down the speed into the ground is cut to what the suspension can take, so landings stick.</summary>
    void AbsorbLanding()
    {
        bool grounded = isGrounded;
        if (grounded && !_wasGrounded)
        {
            var wheel = rearWheel.wheelCollider.isGrounded ? rearWheel.wheelCollider : frontWheel.wheelCollider;
            if (wheel.GetGroundHit(out var hit))
            {
                var v = _rb.velocity;
                float into = Vector3.Dot(v, hit.normal);
                if (into < -LandingSpeed) _rb.velocity = v - hit.normal * (into + LandingSpeed);
            }
        }
        _wasGrounded = grounded;
    }

    void Balance(float dt)
    {
        AbsorbLanding();
        var fwd = transform.forward;
        var right = transform.right;
        var up = transform.up;
        var w = _rb.angularVelocity;

        // Roll: positive when the body leans to the right. Its rate is minus the spin about the forward axis.
        float roll = MathF.Atan2(-Vector3.Dot(right, Vector3.UnitY), Vector3.Dot(up, Vector3.UnitY));
        float wantedSpin = roll * RightingRate;
        float k = Math.Clamp(RightingGrip * dt, 0f, 1f);
        w += fwd * ((wantedSpin - Vector3.Dot(w, fwd)) * k);

        if (!isGrounded)
        {
            w += AirAttitude(fwd, right, w, dt);
            if (!noDownforce) _rb.AddForce(new Vector3(0f, -9.81f * AirPull * _rb.mass, 0f));
        }
        _rb.angularVelocity = w;
        UpdateLean(dt);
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
        var upAxis = transform.up;
        change -= upAxis * (Vector3.Dot(w, upAxis) * Math.Clamp(1.5f * dt, 0f, 1f));
        return change;
    }

    void FeedSounds()
    {
        if (sounds == null) return;
        sounds.enginePitch = engineRunning ? engineSoundPitch : 0f;
        sounds.throttle = engineRunning ? Math.Clamp(gasInput, 0f, 1f) : 0f;
        sounds.boosting = boosting;
        float slide = MathF.Max(Slide(frontWheel.wheelCollider), Slide(rearWheel.wheelCollider));
        sounds.skid = Math.Clamp(slide / 0.5f, 0f, 1f);
        sounds.wind = Math.Clamp(speed / WindFullKmh, 0f, 1f); // the rush of air follows real speed, whatever the bike
    }

    const float WindFullKmh = 200f;

    /// <summary>How far past gripping a wheel slides (0 while it grips).</summary>
    static float Slide(Engine.Physics.WheelCollider w)
        => w.GetGroundHit(out var hit) ? MathF.Max(MathF.Abs(hit.sidewaysSlip) - 0.2f, MathF.Abs(hit.forwardSlip) - 0.35f) : 0f;

    /// <summary>The model and rider lean as a bike must to hold the turn: tan(lean) = speed × yaw rate / g.</summary>
    void UpdateLean(float dt)
    {
        float yawRate = Vector3.Dot(_rb.angularVelocity, transform.up);
        float v = Vector3.Dot(_rb.velocity, transform.forward);
        float wanted = isGrounded ? MathF.Atan(v * yawRate / 9.81f) * Mathf.Rad2Deg : leanAngle * 0.9f;
        wanted = Math.Clamp(wanted, -maxLeanAngle, maxLeanAngle);
        leanAngle = Mathf.Lerp(leanAngle, wanted, Math.Clamp(8f * dt, 0f, 1f));
    }

    /// <summary>Leans the model parts about the line where the tyres touch the road, and feeds the rider's pose.</summary>
    protected override void LateUpdate()
    {
        var lean = VectorMath.Euler(0f, 0f, -leanAngle);
        for (int i = 0; i < leanParts.Length && i < _leanRest.Length; i++)
        {
            var part = leanParts[i];
            if (part == null) continue;
            part.localRotation = lean * _leanRest[i];
            part.localPosition = Vector3.Transform(_leanRestPosition[i], lean);
        }
        FeedSounds();
        if (riderAnimation != null)
        {
            riderAnimation.steer = steerInput;
            riderAnimation.speed01 = Math.Clamp(speed / MathF.Max(maxSpeed, 1f), 0f, 1f);
        }
    }
}
