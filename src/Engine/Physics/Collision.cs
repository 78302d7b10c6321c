/*
 * Carries one side's view of a contact; PhysicsWorld builds two per notified pair, with normal and
 * velocity negated between them.
 */
using System.Numerics;

namespace MotoGarage.Engine.Physics;

/// <summary>What a collision notification carries: the other collider, its object and the contact.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider; this.point = point; this.normal = normal; this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public string tag => collider.gameObject.tag;
    public Vector3 point { get; }
    public Vector3 normal { get; }
    /// <summary>
    /// The receiver's velocity minus the other collider's: 5 against 2 along an axis reads 3 here,
    /// and -3 for the other side.
    /// </summary>
    public Vector3 relativeVelocity { get; }
}
