using System.Numerics;

namespace MotoGarage.Engine.Rendering.MeshBuilding;

/// <summary>Flat faces given by their corners and the way they face, and whole meshes added as they are.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>A triangle facing along <paramref name="normal"/>, whatever order its corners come in.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        => Triangle(a, b, c, normal, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), Color);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector2 ta, Vector2 tb, Vector2 tc, Color color)
        => Face(stackalloc[] { a, b, c }, stackalloc[] { normal, normal, normal }, stackalloc[] { ta, tb, tc }, color);

    /// <summary>A flat quad with corners in order around its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, float uvScale = 1f) => Quad(a, b, c, d, normal, new Vector2(uvScale));

    /// <summary>A flat quad; u runs a→d up to uvScale.X, v runs b→a up to uvScale.Y.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvScale)
        => Quad(a, b, c, d, normal, new Vector2(0, uvScale.Y), Vector2.Zero, new Vector2(uvScale.X, 0), uvScale, Color);

    /// <summary>A flat quad with one texture coordinate per corner.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color color)
        => Face(stackalloc[] { a, b, c, d }, stackalloc[] { normal, normal, normal, normal }, stackalloc[] { ta, tb, tc, td }, color);

    /// <summary>A flat quad whose texture covers the rectangle <paramref name="uv"/> (x, y, width, height) from a to c.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector4 uv, Color color)
        => Quad(a, b, c, d, normal,
            new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.Y + uv.W), new Vector2(uv.X + uv.Z, uv.Y + uv.W), new Vector2(uv.X + uv.Z, uv.Y), color);

    /// <summary>A quad with one normal per corner (curved surfaces); u runs from <paramref name="u0"/> to <paramref name="u1"/>.</summary>
    public void QuadSmooth(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, float u0 = 0, float u1 = 1)
        => Face(stackalloc[] { a, b, c, d }, stackalloc[] { na, nb, nc, nd },
            stackalloc[] { new Vector2(u0, 1), new Vector2(u0, 0), new Vector2(u1, 0), new Vector2(u1, 1) }, Color);

    /// <summary>Adds a whole mesh moved by <paramref name="transform"/> and then <see cref="Matrix"/>; its vertex colours are tinted by <see cref="Color"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform)
    {
        var m = transform * Matrix;
        int start = _vertices.Count;
        bool flip = m.GetDeterminant() < 0;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.vertices[i], m));
            var n = i < mesh.normals.Length ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _uv.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
            _colors.Add(i < mesh.colors.Length ? mesh.colors[i] * Color : Color);
        }
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            _triangles.Add(start + tris[i]);
            _triangles.Add(start + (flip ? tris[i + 2] : tris[i + 1]));
            _triangles.Add(start + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    /// <summary>A flat convex polygon, fanned from its first corner and wound to face along its normals.</summary>
    void Face(ReadOnlySpan<Vector3> p, ReadOnlySpan<Vector3> n, ReadOnlySpan<Vector2> uv, Color color)
    {
        int start = _vertices.Count;
        var facing = Vector3.Zero;
        for (int i = 0; i < p.Length; i++) { Vertex(p[i], n[i], uv[i], color); facing += _normals[start + i]; }
        // The whole polygon's area vector: still right when one edge has collapsed (a pole or a cone tip). Taken
        // about the first corner, so that a small face far from the origin keeps its precision.
        var area = Vector3.Zero;
        var o = _vertices[start];
        for (int i = 1; i + 1 < p.Length; i++) area += Vector3.Cross(_vertices[start + i] - o, _vertices[start + i + 1] - o);
        bool reverse = Vector3.Dot(area, facing) < 0;
        for (int i = 1; i + 1 < p.Length; i++)
        {
            _triangles.Add(start);
            _triangles.Add(start + (reverse ? i + 1 : i));
            _triangles.Add(start + (reverse ? i : i + 1));
        }
    }
}
