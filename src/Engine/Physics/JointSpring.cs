namespace MotoGarage.Engine.Physics;

/// <summary>
/// A suspension spring: <see cref="spring"/> N/m, <see cref="damper"/> N·s/m, and the rest point along the travel
/// (<see cref="targetPosition"/>: 0 fully extended, 1 fully compressed) where the spring pushes with no force.
/// </summary>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition = 0.5f)
    {
        this.spring = spring; this.damper = damper; this.targetPosition = targetPosition;
    }
}
