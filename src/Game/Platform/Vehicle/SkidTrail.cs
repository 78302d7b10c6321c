using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// Dark marks a sliding tyre leaves on hard ground: a strip of quads laid along the contact point, at most
/// <see cref="MaxSegments"/> long (the oldest fade out of the list), drawn as one mesh on its own scene object.
/// </summary>
public sealed class SkidTrail
{
    public const int MaxSegments = 400;
    const float Width = 0.16f, MinSegment = 0.25f;

    readonly Material? _material;
    readonly string _name;
    readonly List<(Vector3 a, Vector3 b, Vector3 normal, float alpha)> _segments = new();
    Vector3? _last;
    GameObject? _marks;
    Mesh? _mesh;

    public SkidTrail(Material? material, string name = "SkidMarks")
    {
        _material = material;
        _name = name;
    }

    public int segmentCount => _segments.Count;
    /// <summary>True while the trail is being laid (a point was laid since the last <see cref="End"/>).</summary>
    public bool laying => _last != null;

    /// <summary>Extends the trail to <paramref name="point"/> (a new segment every quarter metre).</summary>
    public void Lay(Vector3 point, Vector3 normal, float alpha)
    {
        if (_last is not { } last) { _last = point; return; }
        if (Vector3.DistanceSquared(last, point) < MinSegment * MinSegment) return;
        if (_segments.Count == MaxSegments) _segments.RemoveAt(0);
        _segments.Add((last, point, normal, alpha));
        _last = point;
        Rebuild();
    }

    /// <summary>The tyre grips again: the next slide starts a new mark.</summary>
    public void End() => _last = null;

    public void Destroy() { if (_marks) EngineObject.Destroy(_marks); }

    void Rebuild()
    {
        if (_marks == null)
        {
            _marks = new GameObject(_name);
            _mesh = new Mesh { name = _name };
            _marks.AddComponent<MeshFilter>().sharedMesh = _mesh;
            var r = _marks.AddComponent<MeshRenderer>();
            r.sharedMaterial = _material;
            r.shadowCastingMode = ShadowCasting.Off;
        }
        int n = _segments.Count;
        var v = new Vector3[n * 4];
        var normals = new Vector3[n * 4];
        var colors = new Color[n * 4];
        var uv = new Vector2[n * 4];
        var tris = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            var (a, b, up, alpha) = _segments[i];
            var along = b - a;
            var side = Vector3.Cross(up, along);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (Width * 0.5f) : Vector3.UnitX * (Width * 0.5f);
            int k = i * 4;
            v[k] = a - side; v[k + 1] = a + side; v[k + 2] = b + side; v[k + 3] = b - side;
            uv[k] = new(0, 0); uv[k + 1] = new(1, 0); uv[k + 2] = new(1, 1); uv[k + 3] = new(0, 1);
            for (int j = 0; j < 4; j++) { normals[k + j] = up; colors[k + j] = new Color(1f, 1f, 1f, alpha); }
            int t = i * 6;
            tris[t] = k; tris[t + 1] = k + 2; tris[t + 2] = k + 1; tris[t + 3] = k; tris[t + 4] = k + 3; tris[t + 5] = k + 2;
        }
        _mesh!.vertices = v; _mesh.normals = normals; _mesh.colors = colors; _mesh.uv = uv; _mesh.triangles = tris;
        _mesh.MarkChanged();
    }
}
