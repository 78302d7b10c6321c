using System.Numerics;
using Jitter2.Collision.Shapes;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Physics;

/// <summary>
/// Base of every collision shape component. A collider under a <see cref="Rigidbody"/> (on its object or a parent)
/// moves with that body; one without becomes static world geometry. A trigger collider reports overlaps
/// (<see cref="Component.OnTriggerEnter"/>/<see cref="Component.OnTriggerExit"/>) instead of colliding.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;

    /// <summary>Overlaps are reported instead of resolved. Triggers are skipped by ray casts.</summary>
    public bool isTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; MarkChanged(); } }

    /// <summary>Surface friction (0 = ice) and bounciness (0..1) used where this collider touches another.</summary>
    public float friction { get; set; } = 0.6f;
    public float bounciness { get; set; }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    /// <summary>World-space box around the collider (valid while it is enabled in the scene).</summary>
    public Bounds bounds
    {
        get
        {
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            for (int i = 1; i < shapes.Count; i++) { var b = shapes[i].WorldBoundingBox; min = Vector3.Min(min, b.Min); max = Vector3.Max(max, b.Max); }
            return Bounds.FromMinMax(min, max);
        }
    }

    internal readonly List<RigidBodyShape> shapes = new();
    /// <summary>The static body of a collider without a rigid body.</summary>
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal PhysicsWorld? world;
    internal int physicsId, syncedVersion = -1;
    internal bool countedAsStaticTrigger;

    /// <summary>
    /// Builds the collision shapes in this collider's own space, with the object's scale applied
    /// (the world places them). Return none for colliders that only query (wheels).
    /// </summary>
    internal abstract IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale);

    /// <summary>The object (and its owner) whose components receive this collider's notifications.</summary>
    internal GameObject notifiedObject => attachedRigidbody != null ? attachedRigidbody.gameObject : gameObject;

    /// <summary>Rebuilds the shapes after a size or centre change.</summary>
    protected void MarkChanged() { if (world != null && live) world.MarkColliderChanged(this); }

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime.Current).AddCollider(this);
    protected internal override void OnDisable() => world?.RemoveCollider(this);

    protected internal override void OnCloned(Component original)
    {
        // The copy gets its own shapes when it is enabled; nothing physical is shared with the original.
        attachedRigidbody = null; staticBody = null; world = null; countedAsStaticTrigger = false;
        shapes.Clear();
    }

    /// <summary>The closest point of this collider's box to a world point (used by explosions and queries).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => Vector3.Clamp(point, bounds.min, bounds.max);
}
