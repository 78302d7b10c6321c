using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MotoGarage.Engine.Physics;

/// <summary>Small helpers that place Jitter shapes.</summary>
internal static class ShapeFactory
{
    /// <summary>The shape moved by <paramref name="offset"/>, or itself when the offset is zero.</summary>
    public static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset)
        => offset.LengthSquared() < 1e-12f ? shape : new TransformedShape(shape, offset);

    /// <summary>A shape built in one space, expressed in another: rotated by <paramref name="rotation"/>, then moved.</summary>
    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned) return Offset(shape, translation);
        JQuaternion q = rotation;
        var m = JMatrix.CreateFromQuaternion(q);
        return new TransformedShape(shape, translation, m);
    }
}
