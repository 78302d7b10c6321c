using System.Numerics;

namespace MotoGarage.Engine.Rendering.MeshBuilding;

/// <summary>Faces of a block that <see cref="MeshBuilder.Block"/> may leave out.</summary>
[Flags]
public enum BoxFaces { None = 0, Top = 1, Bottom = 2, Sides = 4 }

/// <summary>Flat-faced scenery pieces in one colour each (buildings, kerbs, posts, tree crowns).</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// An axis-aligned block from <paramref name="min"/> to <paramref name="max"/>, textured in world units
    /// (one texture repeat every <paramref name="metresPerRepeat"/>); faces listed in <paramref name="skip"/> are left out.
    /// </summary>
    public void Block(Vector3 min, Vector3 max, Color color, float metresPerRepeat = 4f, BoxFaces skip = BoxFaces.None)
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

    /// <summary>A box turned about the vertical axis by <paramref name="yawDegrees"/> around its centre, without a bottom.</summary>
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

    /// <summary>A vertical post from <paramref name="bottom"/> up by <paramref name="height"/>: flat sides and a top cap.</summary>
    public void Post(Vector3 bottom, float radius, float height, int segments, Color color)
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

    /// <summary>A low-poly ball (tree crowns, lamp globes): smooth normals, each facet its own corners, no texture.</summary>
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
                int start = VertexCount;
                foreach (var v in new[] { v10, v00, v01, v11 }) Vertex(centre + v * radii, Vector3.Normalize(v / radii), Vector2.Zero, color);
                // Each triangle decides its own winding: at the poles one of the pair has no area.
                var nm = NormalMatrix();
                TriangleFacingOrNone(start, start + 1, start + 2, Vector3.TransformNormal(v10 + v00 + v01, nm));
                TriangleFacingOrNone(start, start + 2, start + 3, Vector3.TransformNormal(v10 + v01 + v11, nm));
            }
        }
    }
}
