using System.Numerics;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Engine.Rendering;

/// <summary>
/// Simple meshes built in code (boxes, cylinders, spheres, planes), wound by <see cref="MeshBuilder"/>'s rule.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Vector3[] n = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var normal in n)
        {
            var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, normal);
            Vector3 c = normal * h, r = right * h, u = up * h;
            b.Quad(c - r - u, c - r + u, c + r + u, c + r - u, normal);
        }
        return b.ToMesh("Box");
    }

    /// <summary>A flat rectangle on the XZ plane facing up; the texture repeats <paramref name="uvScale"/> times both ways.</summary>
    public static Mesh Plane(float width, float depth, float uvScale = 1f) => Plane(width, depth, new Vector2(uvScale));

    /// <summary>A flat rectangle on the XZ plane facing up; the texture repeats uvScale.X times across and uvScale.Y times along.</summary>
    public static Mesh Plane(float width, float depth, Vector2 uvScale)
    {
        var b = new MeshBuilder();
        float x = width / 2, z = depth / 2;
        b.Quad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), Vector3.UnitY, uvScale);
        return b.ToMesh("Plane");
    }

    /// <summary>A cylinder along Y centred on the origin, with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) => Cylinder(radius, radius, height, segments);

    /// <summary>A cylinder (or cone when one radius is 0) along Y centred on the origin, with caps.</summary>
    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments)
    {
        var b = new MeshBuilder();
        float y0 = -height / 2, y1 = height / 2;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            b.QuadSmooth(d0 * bottomRadius + new Vector3(0, y0, 0), d0 * topRadius + new Vector3(0, y1, 0),
                d1 * topRadius + new Vector3(0, y1, 0), d1 * bottomRadius + new Vector3(0, y0, 0), n0, n0, n1, n1,
                i / (float)segments, (i + 1) / (float)segments);
            if (topRadius > 0) b.Triangle(new(0, y1, 0), d0 * topRadius + new Vector3(0, y1, 0), d1 * topRadius + new Vector3(0, y1, 0), Vector3.UnitY);
            if (bottomRadius > 0) b.Triangle(new(0, y0, 0), d1 * bottomRadius + new Vector3(0, y0, 0), d0 * bottomRadius + new Vector3(0, y0, 0), -Vector3.UnitY);
        }
        return b.ToMesh("Cylinder");
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12)
    {
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float p, float a) => new(MathF.Sin(p) * MathF.Sin(a), MathF.Cos(p), MathF.Sin(p) * MathF.Cos(a));
                Vector3 v00 = P(p0, a0), v01 = P(p0, a1), v10 = P(p1, a0), v11 = P(p1, a1);
                b.QuadSmooth(v10 * radius, v00 * radius, v01 * radius, v11 * radius, v10, v00, v01, v11, s / (float)segments, (s + 1) / (float)segments);
            }
        }
        return b.ToMesh("Sphere");
    }

    /// <summary>A ring (torus) lying in the YZ plane, its axis along X: a tyre.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 32, int sides = 12)
    {
        var b = new MeshBuilder();
        Vector3 P(float u, float v, out Vector3 n)
        {
            var centre = new Vector3(0, MathF.Sin(u), MathF.Cos(u)) * radius;
            n = new Vector3(MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u), MathF.Cos(v) * MathF.Cos(u));
            return centre + n * tubeRadius;
        }
        for (int i = 0; i < segments; i++)
        {
            float u0 = MathF.Tau * i / segments, u1 = MathF.Tau * (i + 1) / segments;
            for (int j = 0; j < sides; j++)
            {
                float v0 = MathF.Tau * j / sides, v1 = MathF.Tau * (j + 1) / sides;
                var a = P(u0, v0, out var na); var c = P(u0, v1, out var nc);
                var d = P(u1, v1, out var nd); var e = P(u1, v0, out var ne);
                b.QuadSmooth(a, c, d, e, na, nc, nd, ne, i / (float)segments, (i + 1) / (float)segments);
            }
        }
        return b.ToMesh("Torus");
    }
}
