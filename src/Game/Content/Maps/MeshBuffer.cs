using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// Collects flat faces with explicit texture coordinates and vertex colours for one material, and turns them into a
/// <see cref="Mesh"/>. Faces are wound to face along the normal given, whatever order their corners come in.
/// </summary>
public sealed class MeshBuffer
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _indices = new();

    public int vertexCount => _positions.Count;
    public bool isEmpty => _indices.Count == 0;

    /// <summary>A quad with corners in order around its edge and one texture coordinate per corner.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color color)
    {
        int start = _positions.Count;
        Add(a, normal, ta, color); Add(b, normal, tb, color); Add(c, normal, tc, color); Add(d, normal, td, color);
        bool reverse = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f;
        Triangle(start, 1, 2, reverse);
        Triangle(start, 2, 3, reverse);
    }

    /// <summary>A quad whose texture covers the rectangle <paramref name="uv"/> (x, y, width, height) from a to c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector4 uv, Color color)
        => Quad(a, b, c, d, normal,
            new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.Y + uv.W), new Vector2(uv.X + uv.Z, uv.Y + uv.W), new Vector2(uv.X + uv.Z, uv.Y), color);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector2 ta, Vector2 tb, Vector2 tc, Color color)
    {
        int start = _positions.Count;
        Add(a, normal, ta, color); Add(b, normal, tb, color); Add(c, normal, tc, color);
        Triangle(start, 1, 2, Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f);
    }

    /// <summary>
    /// An axis-aligned box from <paramref name="min"/> to <paramref name="max"/>, textured in world units
    /// (one texture repeat every <paramref name="metresPerRepeat"/>); faces listed in <paramref name="skip"/> are left out.
    /// </summary>
    public void Box(Vector3 min, Vector3 max, Color color, float metresPerRepeat = 4f, BoxFaces skip = BoxFaces.None)
    {
        float k = 1f / metresPerRepeat;
        var (x0, y0, z0) = (min.X, min.Y, min.Z);
        var (x1, y1, z1) = (max.X, max.Y, max.Z);
        Vector4 R(float u0, float v0, float u1, float v1) => new(u0 * k, v0 * k, (u1 - u0) * k, (v1 - v0) * k);
        if (!skip.HasFlag(BoxFaces.Top)) Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.UnitY, R(x0, z0, x1, z1), color);
        if (!skip.HasFlag(BoxFaces.Bottom)) Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), -Vector3.UnitY, R(x0, z0, x1, z1), color);
        if (!skip.HasFlag(BoxFaces.Sides))
        {
            Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), -Vector3.UnitZ, R(x0, y0, x1, y1), color);
            Quad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), Vector3.UnitZ, R(x0, y0, x1, y1), color);
            Quad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), -Vector3.UnitX, R(z0, y0, z1, y1), color);
            Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitX, R(z0, y0, z1, y1), color);
        }
    }

    /// <summary>A box turned about the vertical axis by <paramref name="yawDegrees"/> around its centre, in one colour.</summary>
    public void OrientedBox(Vector3 centre, Vector3 size, float yawDegrees, Color color)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rot);
        Vector3 N(Vector3 n) => Vector3.Transform(n, rot);
        var uv = new Vector4(0, 0, 1, 1);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), N(Vector3.UnitY), uv, color);
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), N(-Vector3.UnitZ), uv, color);
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), N(Vector3.UnitZ), uv, color);
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), N(-Vector3.UnitX), uv, color);
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), N(Vector3.UnitX), uv, color);
    }

    /// <summary>A vertical cylinder from <paramref name="bottom"/> up by <paramref name="height"/>, with a top cap.</summary>
    public void Cylinder(Vector3 bottom, float radius, float height, int segments, Color color)
    {
        var top = bottom + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n = Vector3.Normalize(d0 + d1);
            Quad(bottom + d0 * radius, top + d0 * radius, top + d1 * radius, bottom + d1 * radius, n, new Vector4(0, 0, 1, 1), color);
            Triangle(top, top + d0 * radius, top + d1 * radius, Vector3.UnitY, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
        }
    }

    /// <summary>A low-poly ball (tree crowns, lamp globes) with smooth normals.</summary>
    public void Ball(Vector3 centre, Vector3 radii, int segments, int rings, Color color)
    {
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                Vector3 D(float p, float a) => new(MathF.Sin(p) * MathF.Sin(a), MathF.Cos(p), MathF.Sin(p) * MathF.Cos(a));
                Vector3 v00 = D(p0, a0), v01 = D(p0, a1), v10 = D(p1, a0), v11 = D(p1, a1);
                int start = _positions.Count;
                foreach (var v in new[] { v10, v00, v01, v11 }) Add(centre + v * radii, Vector3.Normalize(v / radii), Vector2.Zero, color);
                // Each triangle decides its own winding: at the poles one of the pair is degenerate.
                TriangleFacing(start, 0, 1, 2, v10 + v00 + v01);
                TriangleFacing(start, 0, 2, 3, v10 + v01 + v11);
            }
        }
    }

    /// <summary>Adds another buffer's faces unchanged.</summary>
    public void Append(MeshBuffer other)
    {
        int start = _positions.Count;
        _positions.AddRange(other._positions); _normals.AddRange(other._normals);
        _uvs.AddRange(other._uvs); _colors.AddRange(other._colors);
        foreach (int i in other._indices) _indices.Add(start + i);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uvs.ToArray(),
            colors = _colors.ToArray(),
            triangles = _indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    void Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        _positions.Add(p); _normals.Add(n); _uvs.Add(uv); _colors.Add(c);
    }

    void TriangleFacing(int start, int first, int second, int third, Vector3 outward)
    {
        Vector3 a = _positions[start + first], b = _positions[start + second], c = _positions[start + third];
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f) return;
        bool reverse = Vector3.Dot(face, outward) < 0f;
        _indices.Add(start + first);
        _indices.Add(start + (reverse ? third : second));
        _indices.Add(start + (reverse ? second : third));
    }

    void Triangle(int start, int second, int third, bool reverse)
    {
        _indices.Add(start);
        _indices.Add(start + (reverse ? third : second));
        _indices.Add(start + (reverse ? second : third));
    }
}
