using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MotoGarage.Engine.Physics;

/// <summary>
/// A capsule around <see cref="center"/>: total <see cref="height"/> (caps included) along the axis
/// <see cref="direction"/> (0 = x, 1 = y, 2 = z), with <see cref="radius"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;
    int _direction = 1;

    public Vector3 center { get => _center; set { _center = value; MarkChanged(); } }
    public float radius { get => _radius; set { _radius = value; MarkChanged(); } }
    public float height { get => _height; set { _height = value; MarkChanged(); } }
    public int direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); MarkChanged(); } }

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float along = _direction == 0 ? a.X : _direction == 1 ? a.Y : a.Z;
        float across = _direction == 0 ? MathF.Max(a.Y, a.Z) : _direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = MathF.Max(1e-3f, _radius * across);
        float length = MathF.Max(0f, _height * along - 2f * r);
        var capsule = new CapsuleShape(r, length);
        // Jitter's capsule runs along y; turn it onto the chosen axis.
        var turn = _direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f)
                 : _direction == 2 ? JMatrix.CreateRotationX(MathF.PI / 2f)
                 : JMatrix.Identity;
        yield return new TransformedShape(capsule, _center * scale, turn);
    }
}
