using System.Numerics;

namespace MotoGarage.Engine.Rendering.MeshBuilding;

/// <summary>
/// The one way meshes are built in code: collects triangles from primitives, faces and whole meshes into one
/// <see cref="Mesh"/>. Every primitive is placed through <see cref="Matrix"/> (a System.Numerics matrix, row
/// vectors), so parts can be built in their own frame.
/// <para>The winding rule: a front face's cross(b − a, c − a) points out, to the side its normal points to. The
/// world is left-handed (x right, y up, z forward), so seen from the front the corners run clockwise. Back faces are
/// culled; a mirroring matrix is undone so that mirrored parts stay outward.</para>
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();

    /// <summary>Placement of the primitives added next.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertex colour of the primitives added next (multiplied with the material's colour).</summary>
    public Color Color { get; set; } = Color.white;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;
    public bool IsEmpty => _triangles.Count == 0;

    /// <summary>A vertex already added, in the output frame.</summary>
    public Vector3 PositionOf(int index) => _vertices[index];

    /// <summary>The normal of a vertex already added, in the output frame.</summary>
    public Vector3 NormalOf(int index) => _normals[index];

    /// <summary>Replaces the texture coordinate of a vertex already added (for projections over finished geometry).</summary>
    public void SetUV(int index, Vector2 uv) => _uv[index] = uv;

    /// <summary>Adds one vertex (in the primitive's frame) and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Color);

    int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(Vector3.Transform(position, Matrix));
        var n = Vector3.TransformNormal(normal, NormalMatrix());
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uv.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle wound by the rule in the primitive's frame (a mirroring matrix is undone).</summary>
    public void Triangle(int a, int b, int c)
    {
        NormalMatrix();
        if (_mirrored) (b, c) = (c, b);
        _triangles.Add(a); _triangles.Add(b); _triangles.Add(c);
    }

    /// <summary>A triangle wound so that it faces along <paramref name="facing"/> (in the output frame).</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, facing) < 0) (b, c) = (c, b);
        _triangles.Add(a); _triangles.Add(b); _triangles.Add(c);
    }

    /// <summary>As <see cref="TriangleFacing"/>, but a triangle without area (a collapsed pole) is left out.</summary>
    void TriangleFacingOrNone(int a, int b, int c, Vector3 facing)
    {
        if (Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]).LengthSquared() < 1e-12f) return;
        TriangleFacing(a, b, c, facing);
    }

    /// <summary>Two triangles a-b-c, a-c-d.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Runs <paramref name="build"/> with <see cref="Matrix"/> = <paramref name="local"/> × the current matrix.</summary>
    public void With(Matrix4x4 local, Action build)
    {
        var saved = Matrix;
        Matrix = local * saved;
        try { build(); }
        finally { Matrix = saved; }
    }

    /// <summary>Runs <paramref name="build"/> with another vertex colour.</summary>
    public void WithColor(Color color, Action build)
    {
        var saved = Color;
        Color = color;
        try { build(); }
        finally { Color = saved; }
    }

    /// <summary>Adds what another builder holds, as it is.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = _vertices.Count;
        _vertices.AddRange(other._vertices);
        _normals.AddRange(other._normals);
        _uv.AddRange(other._uv);
        _colors.AddRange(other._colors);
        foreach (var t in other._triangles) _triangles.Add(t + offset);
    }

    public Mesh ToMesh(string name = "")
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _vertices.ToArray(),
            normals = _normals.ToArray(),
            uv = _uv.ToArray(),
            colors = _colors.ToArray(),
            triangles = _triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    Matrix4x4 _normalSource = Matrix4x4.Identity, _normalMatrix = Matrix4x4.Identity;
    bool _mirrored;

    Matrix4x4 NormalMatrix()
    {
        if (Matrix == _normalSource) return _normalMatrix;
        _normalSource = Matrix;
        var m = Matrix;
        m.Translation = Vector3.Zero;
        _normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        _mirrored = m.GetDeterminant() < 0;
        return _normalMatrix;
    }
}
