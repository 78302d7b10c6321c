using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MotoGarage.Engine.Physics;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; MarkChanged(); } }
    public float radius { get => _radius; set { _radius = value; MarkChanged(); } }

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(1e-3f, _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        yield return ShapeFactory.Offset(new SphereShape(r), _center * scale);
    }
}
