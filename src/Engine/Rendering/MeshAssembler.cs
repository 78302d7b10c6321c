using System.Numerics;

namespace MotoGarage.Engine.Rendering;

/// <summary>
/// Collects triangles and turns them into a <see cref="Mesh"/>. Faces are wound so that they face along the
/// normal given (clockwise seen from the front), whatever order the corners come in.
/// </summary>
public sealed class MeshAssembler
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _indices = new();

    /// <summary>Colour given to vertices added from now on.</summary>
    public Color vertexColor { get; set; } = Color.white;
    public int vertexCount => _positions.Count;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        => AddFace(new[] { a, b, c }, new[] { normal, normal, normal }, new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1) });

    /// <summary>A flat quad with corners in order around its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, float uvScale = 1f) => Quad(a, b, c, d, normal, new Vector2(uvScale));

    /// <summary>A flat quad; u runs a→d up to uvScale.X, v runs b→a up to uvScale.Y.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvScale)
        => AddFace(new[] { a, b, c, d }, new[] { normal, normal, normal, normal },
            new[] { new Vector2(0, uvScale.Y), new Vector2(0, 0), new Vector2(uvScale.X, 0), uvScale });

    /// <summary>A quad with one normal per corner (curved surfaces); u runs from <paramref name="u0"/> to <paramref name="u1"/>.</summary>
    public void QuadSmooth(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, float u0 = 0, float u1 = 1)
        => AddFace(new[] { a, b, c, d }, new[] { na, nb, nc, nd },
            new[] { new Vector2(u0, 1), new Vector2(u0, 0), new Vector2(u1, 0), new Vector2(u1, 1) });

    /// <summary>Adds a whole mesh moved by <paramref name="transform"/> (normals follow the rotation).</summary>
    public void Add(Mesh mesh, Matrix4x4 transform)
    {
        int start = _positions.Count;
        bool flip = transform.GetDeterminant() < 0;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.vertices[i], transform));
            var n = i < mesh.normals.Length ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
            _colors.Add(i < mesh.colors.Length ? mesh.colors[i] * vertexColor : vertexColor);
        }
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            _indices.Add(start + tris[i]);
            _indices.Add(start + (flip ? tris[i + 2] : tris[i + 1]));
            _indices.Add(start + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    void AddFace(Vector3[] p, Vector3[] n, Vector2[] uv)
    {
        int start = _positions.Count;
        var faceNormal = n.Aggregate(Vector3.Zero, (acc, x) => acc + x);
        // Newell's normal of the whole polygon: still right when one edge has collapsed (a pole or a cone tip).
        var area = Vector3.Zero;
        for (int i = 0; i < p.Length; i++) area += Vector3.Cross(p[i], p[(i + 1) % p.Length]);
        bool reverse = Vector3.Dot(area, faceNormal) < 0;
        for (int i = 0; i < p.Length; i++)
        {
            _positions.Add(p[i]);
            _normals.Add(n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY);
            _uvs.Add(uv[i]);
            _colors.Add(vertexColor);
        }
        for (int i = 1; i + 1 < p.Length; i++)
        {
            _indices.Add(start);
            _indices.Add(start + (reverse ? i + 1 : i));
            _indices.Add(start + (reverse ? i : i + 1));
        }
    }

    public Mesh ToMesh(string name = "")
    {
        var m = new Mesh
        {
            name = name,
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uvs.ToArray(),
            colors = _colors.ToArray(),
            triangles = _indices.ToArray(),
        };
        m.MarkChanged();
        return m;
    }
}
