/*
 * Turns a matrix's columns into inward-facing planes once, so a sphere test needs at most six dot
 * products.
 */
using System.Numerics;

namespace MotoGarage.Engine.Raylib;

/// <summary>The six planes of a view-projection (System.Numerics layout, OpenGL clip space); tests spheres against them.</summary>
internal readonly struct Frustum
{
    readonly Vector4[] _planes;

    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Clip x is the row vector's dot product with c1, so -w <= x becomes c4 + c1 >= 0.
        _planes = new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 };
        for (int i = 0; i < 6; i++)
        {
            float len = new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
            // Unit normals make the plane result a distance comparable with radius.
            if (len > 0) _planes[i] /= len;
        }
    }

    public bool Intersects(Vector3 centre, float radius)
    {
        foreach (var p in _planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        // A sphere outside near a corner can still pass.
        return true;
    }
}
