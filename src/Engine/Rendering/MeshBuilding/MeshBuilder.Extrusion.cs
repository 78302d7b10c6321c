/*
 * Turns a closed outline in (z, y) into a solid between two x planes, using its own polygon
 * triangulation. Extrude first makes the outline counter-clockwise, because both Triangulate and
 * the edge normals rely on that order. It then adds two caps from the same index triples and one
 * quad per edge, with separate vertices for each so the shading stays flat.
 */
using System.Numerics;

namespace MotoGarage.Engine.Rendering.MeshBuilding;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a side profile (a simple polygon of (z, y) points) across x from <paramref name="x0"/> to
    /// <paramref name="x1"/>: flat side caps and flat-shaded edges (bodywork, seats, plates).
    /// </summary>
    public void Extrude(IReadOnlyList<Vector2> profile, float x0, float x1)
    {
        var pts = profile.ToList();
        // A negative area means clockwise order. The list is a copy, so reversing it leaves the
        // caller's profile alone.
        if (SignedArea(pts) < 0) pts.Reverse();
        var tris = Triangulate(pts);
        foreach (var (x, facing) in new[] { (x0, -Vector3.UnitX), (x1, Vector3.UnitX) })
        {
            int first = VertexCount;
            foreach (var p in pts) Vertex(new Vector3(x, p.Y, p.X), facing, new Vector2(p.X, p.Y));
            // TriangleFacing compares against vertices already placed by Matrix, so the direction
            // has to be in that frame too. The x0 cap faces -x, so x0 is expected to be the
            // smaller.
            var outward = Vector3.TransformNormal(facing, NormalMatrix());
            for (int i = 0; i < tris.Count; i += 3) TriangleFacing(first + tris[i], first + tris[i + 1], first + tris[i + 2], outward);
        }
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            var e = q - p;
            // A repeated point gives an edge with no direction to normalize.
            if (e.LengthSquared() < 1e-12f) continue;
            // Counter-clockwise in (z, y): the outside of an edge is on its right.
            var n = Vector3.Normalize(new Vector3(0, -e.X, e.Y));
            int a = Vertex(new Vector3(x0, p.Y, p.X), n, new Vector2(0, 0));
            int b = Vertex(new Vector3(x1, p.Y, p.X), n, new Vector2(1, 0));
            int c = Vertex(new Vector3(x1, q.Y, q.X), n, new Vector2(1, 1));
            int d = Vertex(new Vector3(x0, q.Y, q.X), n, new Vector2(0, 1));
            var outward = Vector3.TransformNormal(n, NormalMatrix());
            TriangleFacing(a, b, c, outward);
            TriangleFacing(a, c, d, outward);
        }
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise order: (0,0), (1,0), (1,1), (0,1) gives 2 * 0.5
    /// = 1.
    /// </summary>
    static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i]; var q = pts[(i + 1) % pts.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; returns index triples.</summary>
    static List<int> Triangulate(List<Vector2> pts)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, pts.Count).ToList();
        int guard = pts.Count * pts.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                // Only a left turn can be an ear; reflex and straight corners wait until their
                // neighbours are clipped.
                if (Cross(pts[b] - pts[a], pts[c] - pts[b]) <= 0) continue;
                bool inside = false;
                foreach (int k in idx)
                    if (k != a && k != b && k != c && InTriangle(pts[k], pts[a], pts[b], pts[c])) { inside = true; break; }
                if (inside) continue;
                result.Add(a); result.Add(b); result.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // A full pass without an ear ends the search, and the triples found so far are
            // returned.
            if (!clipped) break;
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
