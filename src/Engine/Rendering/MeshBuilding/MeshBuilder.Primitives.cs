/*
 * Generates boxes, cylinders, tubes, ellipsoids, capsules and lathed shapes as grids of vertices
 * joined by index. Each grid notes VertexCount or the returned indices, adds its points through
 * Vertex, which applies Matrix and Color, and then links them with Quad or Triangle. Those index
 * overloads do not look at the normals, so the corner order written here decides which side is the
 * front; only mirroring is corrected for. Cylinder and Tube share Perpendiculars for their
 * cross-section frame and Cap for their ends, and Capsule is put together from Cylinder and
 * Sphere.
 */
using System.Numerics;

namespace MotoGarage.Engine.Rendering.MeshBuilding;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box with flat faces.</summary>
    public void Box(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                // Taking the axes cyclically makes u × v equal the positive face axis, so a, b, d,
                // e faces outwards for sign +1 and the order must be reversed for -1.
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = center + n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                int a = Vertex(c - du - dv, n, new Vector2(0, 0));
                int b = Vertex(c + du - dv, n, new Vector2(1, 0));
                int d = Vertex(c + du + dv, n, new Vector2(1, 1));
                int e = Vertex(c - du + dv, n, new Vector2(0, 1));
                if (sign > 0) Quad(a, b, d, e); else Quad(a, e, d, b);
            }
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/> (smooth normals).</summary>
    public void RoundedBox(Vector3 center, Vector3 size, float radius, int roundSegments = 1)
    {
        var h = size * 0.5f;
        // Staying just under the smallest half size keeps every side of the inner box positive, so
        // the clamp below has a valid range.
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        var inner = h - new Vector3(radius);
        // Grid coordinates along one face axis: the rounded band is sampled more densely than the flat middle.
        float[] Coordinates(float half, float innerHalf)
        {
            // With half 1, innerHalf 0.8 and one round segment this gives -1, -0.8, 0.8, 1.
            // roundSegments is a divisor and must be at least 1.
            var list = new List<float>();
            for (int j = 0; j <= roundSegments; j++) list.Add(-innerHalf - (half - innerHalf) * MathF.Cos(j * MathF.PI / 2 / roundSegments));
            for (int j = 0; j <= roundSegments; j++) list.Add(innerHalf + (half - innerHalf) * MathF.Sin(j * MathF.PI / 2 / roundSegments));
            return list.ToArray();
        }
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int ua = (axis + 1) % 3, va = (axis + 2) % 3;
                var us = Coordinates(Component(h, ua), Component(inner, ua));
                var vs = Coordinates(Component(h, va), Component(inner, va));
                var index = new int[us.Length, vs.Length];
                for (int i = 0; i < us.Length; i++)
                    for (int j = 0; j < vs.Length; j++)
                    {
                        // The point starts on the sharp box, core is its nearest point in the
                        // inner box, and the vertex ends up radius away from core. On the flat
                        // middle that changes nothing; near edges and corners it pulls the point
                        // in onto the rounding. Neighbouring faces compute the same position and
                        // normal along a shared edge, so no seam shows.
                        var p = Axis(axis) * (sign * Component(h, axis)) + Axis(ua) * us[i] + Axis(va) * vs[j];
                        var core = Vector3.Clamp(p, -inner, inner);
                        var d = p - core;
                        // With a radius of zero the point and its core coincide, and the face's
                        // own direction serves as the normal.
                        var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Axis(axis) * sign;
                        index[i, j] = Vertex(center + core + n * radius, n, new Vector2(i / (float)(us.Length - 1), j / (float)(vs.Length - 1)));
                    }
                for (int i = 0; i + 1 < us.Length; i++)
                    for (int j = 0; j + 1 < vs.Length; j++)
                    {
                        if (sign > 0) Quad(index[i, j], index[i + 1, j], index[i + 1, j + 1], index[i, j + 1]);
                        else Quad(index[i, j], index[i, j + 1], index[i + 1, j + 1], index[i + 1, j]);
                    }
            }
    }

    /// <summary>A cylinder or cone frustum from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb).</summary>
    public void Cylinder(Vector3 a, Vector3 b, float ra, float rb, int segments = 12, bool caps = true)
    {
        var axis = b - a;
        float length = axis.Length();
        // Too short an axis has no usable direction to divide out, so nothing is added, caps
        // included.
        if (length < 1e-6f) return;
        var d = axis / length;
        var (u, v) = Perpendiculars(d);
        // Tilts the normals to stand square on a sloping side: ra 1, rb 0 and length 1 give slope
        // 1, a normal leaning 45 degrees towards b.
        float slope = (ra - rb) / length;
        int start = VertexCount;
        // The last column repeats the first in place but carries u = 1 instead of 0, so the
        // texture does not run backwards across the closing segment.
        for (int i = 0; i <= segments; i++)
        {
            float t = i * MathF.Tau / segments;
            var radial = u * MathF.Cos(t) + v * MathF.Sin(t);
            var n = Vector3.Normalize(radial + d * slope);
            Vertex(a + radial * ra, n, new Vector2(i / (float)segments, 0));
            Vertex(b + radial * rb, n, new Vector2(i / (float)segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            // Vertices alternate between the a end and the b end, so a column is two indices wide.
            int k = start + i * 2;
            Quad(k, k + 2, k + 3, k + 1);
        }
        if (!caps) return;
        Cap(a, -d, u, v, ra, segments);
        Cap(b, d, u, v, rb, segments);
    }

    /// <summary>
    /// Fills a flat disc with its own vertices, since the rim needs the normal n rather than the
    /// side's. u and v must be the frame of the ring it closes, so that the rims coincide.
    /// </summary>
    void Cap(Vector3 c, Vector3 n, Vector3 u, Vector3 v, float r, int segments)
    {
        // The pointed end of a cone needs no disc.
        if (r <= 0) return;
        int center = Vertex(c, n, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float t = i * MathF.Tau / segments;
            Vertex(c + (u * MathF.Cos(t) + v * MathF.Sin(t)) * r, n, new Vector2(0.5f + 0.5f * MathF.Cos(t), 0.5f + 0.5f * MathF.Sin(t)));
        }
        // The rim runs counter-clockwise about u × v. When n points the other way, as at the start
        // of a cylinder or tube, the fan is wound in reverse.
        var probe = Vector3.Cross(u, v);
        for (int i = 0; i < segments; i++)
        {
            int p = first + i, q = first + (i + 1) % segments;
            if (Vector3.Dot(probe, n) > 0) Triangle(center, p, q); else Triangle(center, q, p);
        }
    }

    /// <summary>A round tube swept along a polyline (frame rails, pipes, bars), with a radius per point.</summary>
    public void Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int segments = 8, bool caps = true)
    {
        if (path.Count < 2) return;
        var tangents = new Vector3[path.Count];
        for (int i = 0; i < path.Count; i++)
        {
            // An inner point takes the direction between its two neighbours, and an end point that
            // of its only segment. The two points compared must differ, or there is no direction
            // to normalize.
            var prev = path[Math.Max(0, i - 1)];
            var next = path[Math.Min(path.Count - 1, i + 1)];
            tangents[i] = Vector3.Normalize(next - prev);
        }
        var (u, _) = Perpendiculars(tangents[0]);
        int start = VertexCount;
        for (int i = 0; i < path.Count; i++)
        {
            // Parallel transport keeps the ring from twisting along bends.
            u = Vector3.Normalize(u - tangents[i] * Vector3.Dot(u, tangents[i]));
            var v = Vector3.Cross(tangents[i], u);
            for (int s = 0; s <= segments; s++)
            {
                float t = s * MathF.Tau / segments;
                var radial = u * MathF.Cos(t) + v * MathF.Sin(t);
                Vertex(path[i] + radial * radii[i], radial, new Vector2(s / (float)segments, i / (float)(path.Count - 1)));
            }
            // u is carried on from ring to ring, so the end frames are kept for the caps, which
            // are added only after all the rings are in place.
            if (i == 0 && caps) _tubeStart = (u, v);
            if (i == path.Count - 1 && caps) _tubeEnd = (u, v);
        }
        int ring = segments + 1;
        for (int i = 0; i + 1 < path.Count; i++)
            for (int s = 0; s < segments; s++)
            {
                int k = start + i * ring + s;
                Quad(k, k + 1, k + ring + 1, k + ring);
            }
        if (!caps) return;
        Cap(path[0], -tangents[0], _tubeStart.u, _tubeStart.v, radii[0], segments);
        Cap(path[^1], tangents[^1], _tubeEnd.u, _tubeEnd.v, radii[^1], segments);
    }

    (Vector3 u, Vector3 v) _tubeStart, _tubeEnd;

    /// <summary>A tube of one radius.</summary>
    public void Tube(IReadOnlyList<Vector3> path, float radius, int segments = 8, bool caps = true)
        => Tube(path, Enumerable.Repeat(radius, path.Count).ToArray(), segments, caps);

    /// <summary>An ellipsoid (a sphere when the radii are equal).</summary>
    public void Sphere(Vector3 center, Vector3 radii, int rings = 8, int segments = 12)
    {
        int start = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = r * MathF.PI / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = s * MathF.Tau / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                // Dividing by the radii gives the true surface normal of an ellipsoid, which
                // differs from the direction to the centre when the radii differ. No radius may be
                // zero.
                var n = Vector3.Normalize(unit / radii);
                Vertex(center + unit * radii, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // In the top row k and k + 1 lie on the pole, so one triangle of each quad there
                // has no area.
                int k = start + r * row + s;
                Quad(k, k + 1, k + row + 1, k + row);
            }
    }

    public void Sphere(Vector3 center, float radius, int rings = 8, int segments = 12) => Sphere(center, new Vector3(radius), rings, segments);

    /// <summary>A capsule: a cylinder with round ends.</summary>
    public void Capsule(Vector3 a, Vector3 b, float radius, int segments = 10)
    {
        // Whole spheres are used, their inner halves hidden in the cylinder, so the overall length
        // is the distance from a to b plus twice the radius. When a and b coincide the cylinder
        // adds nothing and a ball remains.
        Cylinder(a, b, radius, radius, segments, caps: false);
        Sphere(a, radius, segments / 2, segments);
        Sphere(b, radius, segments / 2, segments);
    }

    /// <summary>
    /// Revolves a profile about the local x axis: each point is (x along the axis, radius). Walking the profile
    /// towards +x at a positive radius faces outwards. A repeated point makes a sharp edge. Angles in radians;
    /// a partial sweep (fenders) uses <paramref name="fromAngle"/> to <paramref name="toAngle"/>, measured from +y towards +z.
    /// </summary>
    public void Lathe(IReadOnlyList<Vector2> profile, int segments = 16, float fromAngle = 0f, float toAngle = MathF.Tau)
    {
        int n = profile.Count;
        if (n < 2) return;
        // One normal per profile segment, the direction turned a quarter to its left: (1, 0) along
        // +x gives (0, 1), away from the axis. A repeated point leaves null.
        var segNormals = new Vector2?[n - 1];
        for (int i = 0; i + 1 < n; i++)
        {
            var d = profile[i + 1] - profile[i];
            segNormals[i] = d.LengthSquared() < 1e-12f ? null : Vector2.Normalize(new Vector2(-d.Y, d.X));
        }
        int start = VertexCount;
        for (int i = 0; i < n; i++)
        {
            // A point blends the normals of the segments on both sides. In (0,1), (1,1), (1,1),
            // (1,0) the null between the twins keeps the first at (0, 1) and the second at (1, 0),
            // which makes the edge sharp.
            var before = i > 0 ? segNormals[i - 1] : null;
            var after = i < n - 1 ? segNormals[i] : null;
            var pn = (before ?? Vector2.Zero) + (after ?? Vector2.Zero);
            // Falls back to straight outwards when there is no neighbouring normal or the two
            // cancel out.
            pn = pn.LengthSquared() > 1e-12f ? Vector2.Normalize(pn) : Vector2.UnitY;
            for (int s = 0; s <= segments; s++)
            {
                float t = fromAngle + (toAngle - fromAngle) * s / segments;
                var radial = new Vector3(0, MathF.Cos(t), MathF.Sin(t));
                var p = new Vector3(profile[i].X, 0, 0) + radial * profile[i].Y;
                var normal = new Vector3(pn.X, 0, 0) + radial * pn.Y;
                Vertex(p, normal, new Vector2(s / (float)segments, i / (float)(n - 1)));
            }
        }
        int ring = segments + 1;
        for (int i = 0; i + 1 < n; i++)
        {
            // The rings of a repeated point coincide, so there is no surface to span between them.
            if (segNormals[i] == null) continue;
            for (int s = 0; s < segments; s++)
            {
                int k = start + i * ring + s;
                Quad(k, k + 1, k + ring + 1, k + ring);
            }
        }
    }

    /// <summary>
    /// Axis and Component let the box loops treat x, y and z by number; an index other than 0 or 1
    /// means z.
    /// </summary>
    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
    static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>Two unit vectors perpendicular to <paramref name="d"/> and to each other (u × v = d).</summary>
    static (Vector3 u, Vector3 v) Perpendiculars(Vector3 d)
    {
        // The helper must not be near parallel to d, or the cross product shrinks towards zero.
        // For d = +y it is x, giving u = z and v = x. d must have unit length for v to have it
        // too.
        var helper = MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, d));
        var v = Vector3.Cross(d, u);
        return (u, v);
    }
}
