using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Freeroam;

namespace MotoGarage.Core;

/// <summary>
/// Pushes the car forward every physics step while it sits on a boost pad: the pad's push as it would move the
/// reference car, fading out before 1.3 × the bike's top speed.
/// </summary>
public sealed class SpeedBooster : Component
{
    public Rigidbody? carRigidbody;
    /// <summary>The boosted bike's top speed, km/h (the push stops at 1.3 times it).</summary>
    public float topSpeedKmh = 180f;

    protected override void FixedUpdate()
    {
        if (carRigidbody is not { } body || !body) return;
        float a = WorldForces.BoostAccelerationAt(body.velocity.Length() * 3.6f, topSpeedKmh);
        if (a > 0f) body.AddRelativeForce(new Vector3(0f, 0f, a), ForceMode.Acceleration);
    }
}
