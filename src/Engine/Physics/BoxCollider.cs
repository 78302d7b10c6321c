/*
 * Supplies one box shape to the physics world, and each change of centre or size asks for a
 * rebuild through MarkChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MotoGarage.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center, _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; MarkChanged(); } }
    public Vector3 size { get => _size; set { _size = value; MarkChanged(); } }

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale)
    {
        // Mirrored scales turn positive, and flat sides get 0.001: size (2, 0, 1) at scale 1
        // becomes 2 x 0.001 x 1.
        var s = Vector3.Abs(_size * scale);
        var box = new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
        yield return ShapeFactory.Offset(box, _center * scale);
    }
}
