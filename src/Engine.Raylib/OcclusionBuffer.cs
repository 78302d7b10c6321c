using System.Numerics;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// A small depth picture of the occluder boxes seen from the camera, drawn on the processor each frame, against which
/// a draw's bounds are tested before the rasteriser shades them: at street level the façades hide most of the city.
/// Depths are distances along the view (clip w). Occluders fill the pixels whose centres they cover; a draw is hidden
/// only when every pixel of its screen rectangle, grown by one pixel, holds an occluder nearer than the draw's nearest
/// point, so a draw seen past an occluder's edge or through a gap of a pixel or more is kept.
/// </summary>
public sealed class OcclusionBuffer
{
    // Faces of a box by corner index (bit 0: +x, bit 1: +y, bit 2: +z).
    static readonly int[][] Faces =
    {
        new[] { 0, 2, 6, 4 }, new[] { 1, 5, 7, 3 }, // -x, +x
        new[] { 0, 4, 5, 1 }, new[] { 2, 3, 7, 6 }, // -y, +y
        new[] { 0, 1, 3, 2 }, new[] { 4, 6, 7, 5 }, // -z, +z
    };

    readonly float[] _depth;
    readonly Vector4[] _corners = new Vector4[8];
    readonly Vector4[] _face = new Vector4[4];
    readonly Vector4[] _clipped = new Vector4[8];
    readonly Vector3[] _screen = new Vector3[8];
    Matrix4x4 _viewProj;
    Vector3 _eye;
    float _near;

    public OcclusionBuffer(int width = 256, int height = 144)
    {
        this.width = width;
        this.height = height;
        _depth = new float[width * height];
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Occluder boxes drawn since <see cref="Begin"/>.</summary>
    public int occluders { get; private set; }

    /// <summary>Clears the picture for a camera at <paramref name="eye"/> with this view-projection (System.Numerics layout) and near plane.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 eye, float near)
    {
        _viewProj = viewProjection;
        _eye = eye;
        _near = MathF.Max(near, 1e-3f);
        occluders = 0;
        Array.Fill(_depth, float.PositiveInfinity);
    }

    /// <summary>Draws a box (<paramref name="size"/> around <paramref name="centre"/> in the space <paramref name="toWorld"/> maps from).</summary>
    public void AddBox(Matrix4x4 toWorld, Vector3 centre, Vector3 size)
    {
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return;
        var eye = Vector3.Transform(_eye, toLocal) - centre;
        var half = size / 2f;
        // A camera inside the box would see its faces from behind: such a box hides nothing here.
        if (MathF.Abs(eye.X) <= half.X && MathF.Abs(eye.Y) <= half.Y && MathF.Abs(eye.Z) <= half.Z) return;
        var toClip = toWorld * _viewProj;
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f) * size;
            _corners[i] = Vector4.Transform(new Vector4(corner, 1f), toClip);
        }
        occluders++;
        for (int f = 0; f < Faces.Length; f++)
        {
            // Only the faces turned towards the camera: the far ones lie behind them.
            float e = f < 2 ? eye.X : f < 4 ? eye.Y : eye.Z, h = f < 2 ? half.X : f < 4 ? half.Y : half.Z;
            if (f % 2 == 0 ? e > -h : e < h) continue;
            var face = Faces[f];
            for (int k = 0; k < 4; k++) _face[k] = _corners[face[k]];
            int n = ClipToNear(_face, 4, _clipped);
            if (n >= 3) FillPolygon(n);
        }
    }

    /// <summary>True when the occluders drawn so far hide the whole box from <paramref name="min"/> to <paramref name="max"/> (world space).</summary>
    public bool IsHidden(Vector3 min, Vector3 max)
    {
        if (occluders == 0) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, nearest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), _viewProj);
            // Reaching the near plane: it may cover the camera itself.
            if (c.W < _near) return false;
            var s = ToScreen(c);
            x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
            nearest = MathF.Min(nearest, c.W);
        }
        int px0 = Math.Max(0, (int)MathF.Floor(x0) - 1), px1 = Math.Min(width - 1, (int)MathF.Floor(x1) + 1);
        int py0 = Math.Max(0, (int)MathF.Floor(y0) - 1), py1 = Math.Min(height - 1, (int)MathF.Floor(y1) + 1);
        // Off the picture: the frustum test decides.
        if (px0 > px1 || py0 > py1) return false;
        for (int y = py0; y <= py1; y++)
        {
            int row = y * width;
            for (int x = px0; x <= px1; x++)
                if (_depth[row + x] >= nearest) return false;
        }
        return true;
    }

    Vector3 ToScreen(Vector4 c)
    {
        float inv = 1f / c.W;
        return new Vector3((c.X * inv * 0.5f + 0.5f) * width, (c.Y * inv * 0.5f + 0.5f) * height, inv);
    }

    /// <summary>The part of a polygon in front of the near plane (w at least the near distance).</summary>
    int ClipToNear(Vector4[] poly, int count, Vector4[] output)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % count];
            bool aIn = a.W >= _near, bIn = b.W >= _near;
            if (aIn) output[n++] = a;
            if (aIn != bIn) output[n++] = Vector4.Lerp(a, b, (_near - a.W) / (b.W - a.W));
        }
        return n;
    }

    /// <summary>Fills a convex polygon row by row at pixel centres, keeping the nearer depth (1/w is linear on screen).</summary>
    void FillPolygon(int n)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            _screen[i] = ToScreen(_clipped[i]);
            minY = MathF.Min(minY, _screen[i].Y);
            maxY = MathF.Max(maxY, _screen[i].Y);
        }
        if (!DepthPlane(n, out float ax, out float ay, out float az)) return;
        int ry0 = Math.Max(0, (int)MathF.Ceiling(minY - 0.5f)), ry1 = Math.Min(height - 1, (int)MathF.Floor(maxY - 0.5f));
        for (int y = ry0; y <= ry1; y++)
        {
            float cy = y + 0.5f, left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                var a = _screen[i];
                var b = _screen[(i + 1) % n];
                if ((a.Y > cy) == (b.Y > cy)) continue;
                float x = a.X + (cy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            int rx0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f)), rx1 = Math.Min(width - 1, (int)MathF.Floor(right - 0.5f));
            int row = y * width;
            for (int x = rx0; x <= rx1; x++)
            {
                float inv = ax * (x + 0.5f) + ay * cy + az;
                float depth = inv > 1e-9f ? 1f / inv : float.PositiveInfinity;
                if (depth < _depth[row + x]) _depth[row + x] = depth;
            }
        }
    }

    /// <summary>1/w over the screen as ax·x + ay·y + az, from the polygon's widest triangle; false when it has no area.</summary>
    bool DepthPlane(int n, out float ax, out float ay, out float az)
    {
        ax = ay = az = 0f;
        var p0 = _screen[0];
        float best = 0f;
        int bi = 0;
        for (int i = 1; i + 1 < n; i++)
        {
            float area = MathF.Abs(Cross(_screen[i] - p0, _screen[i + 1] - p0));
            if (area > best) { best = area; bi = i; }
        }
        if (best < 1e-6f) return false;
        var p1 = _screen[bi]; var p2 = _screen[bi + 1];
        var e1 = p1 - p0; var e2 = p2 - p0;
        float det = Cross(e1, e2);
        ax = ((p1.Z - p0.Z) * e2.Y - (p2.Z - p0.Z) * e1.Y) / det;
        ay = ((p2.Z - p0.Z) * e1.X - (p1.Z - p0.Z) * e2.X) / det;
        az = p0.Z - ax * p0.X - ay * p0.Y;
        return true;
    }

    static float Cross(Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;
}
