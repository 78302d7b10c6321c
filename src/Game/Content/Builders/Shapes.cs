using System.Numerics;

namespace MotoGarage.Content.Builders;

/// <summary>Placement matrices for parts (System.Numerics row vectors: a point is transformed as p × M).</summary>
public static class Shapes
{
    /// <summary>Moves the local x axis onto <paramref name="direction"/> and the origin to <paramref name="origin"/> (lathes, discs).</summary>
    public static Matrix4x4 AxisX(Vector3 origin, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var helper = MathF.Abs(d.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitZ;
        var z = Vector3.Normalize(Vector3.Cross(d, helper));
        var y = Vector3.Cross(z, d);
        return new Matrix4x4(d.X, d.Y, d.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, origin.X, origin.Y, origin.Z, 1);
    }

    /// <summary>Rotation by Euler angles in degrees (pitch about x, yaw about y, roll about z), then a move to <paramref name="position"/>.</summary>
    public static Matrix4x4 At(Vector3 position, float pitch = 0, float yaw = 0, float roll = 0)
        => Matrix4x4.CreateFromQuaternion(Engine.VectorMath.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Mirror across the bike's centre plane (x → -x).</summary>
    public static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 X(this Vector3 v, float x) => new(x, v.Y, v.Z);
}
