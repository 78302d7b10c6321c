using System.Numerics;

namespace MotoGarage.Engine.Physics;

/// <summary>
/// A wheel's ground contact. Slips are ratios: forward slip (wheel surface speed − ground speed) over ground speed,
/// positive while the wheel spins faster than it rolls; sideways slip is the speed across the wheel over the speed
/// along it (about the tangent of the slip angle), positive when the contact slides to the right.
/// Both use at least 1 m/s as the speed below them, so a standing wheel does not report huge slips.
/// </summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    /// <summary>The suspension's push, newtons (the load the tyre grips with).</summary>
    public float force;
    public float forwardSlip;
    public float sidewaysSlip;
    public Collider? collider;
}
