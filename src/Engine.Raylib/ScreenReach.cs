using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// The part of the picture a local light or projector can change: the screen rectangle round the points that bound
/// its reach (a point light's sphere, a spot light's cone, a projector's box), in normalised device coordinates.
/// </summary>
public static class ScreenReach
{
    /// <summary>
    /// The rectangle (min x, min y, max x, max y, each −1..1) round <paramref name="points"/> seen through
    /// <paramref name="viewProjection"/>; null when one of them lies behind the camera (the reach then may be anywhere).
    /// </summary>
    public static Vector4? Rect(Matrix4x4 viewProjection, ReadOnlySpan<Vector3> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (c.W < 0.05f) return null;
            float x = c.X / c.W, y = c.Y / c.W;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return new Vector4(MathF.Max(minX, -1f), MathF.Max(minY, -1f), MathF.Min(maxX, 1f), MathF.Min(maxY, 1f));
    }

    /// <summary>Points whose hull holds what the light reaches: a spot light's apex and the rim of its range; a point light's cube.</summary>
    public static int LightPoints(Light light, Span<Vector3> into)
    {
        var t = light.transform;
        var at = t.position;
        float range = MathF.Max(light.range, 0.01f);
        if (light.type != LightType.Spot || light.spotAngle >= 170f)
        {
            int n = 0;
            for (int i = 0; i < 8; i++)
                into[n++] = at + new Vector3((i & 1) == 0 ? -range : range, (i & 2) == 0 ? -range : range, (i & 4) == 0 ? -range : range);
            return n;
        }
        float half = light.spotAngle * MathF.PI / 360f;
        Vector3 forward = t.forward, right = t.right, up = t.up;
        // The cone's cap is part of a sphere: the square round its rim, pushed out to the range, holds it.
        float across = range * MathF.Sin(half), along = range * MathF.Cos(half);
        into[0] = at;
        int k = 1;
        foreach (float depth in new[] { along, range })
            for (int i = 0; i < 4; i++)
                into[k++] = at + forward * depth + right * ((i & 1) == 0 ? -across : across) + up * ((i & 2) == 0 ? -across : across);
        return k;
    }

    /// <summary>The eight corners of a projector's box.</summary>
    public static int ProjectorPoints(Projector p, Span<Vector3> into)
    {
        var t = p.transform;
        float h = p.orthographicSize, w = h * p.aspectRatio;
        int n = 0;
        foreach (float depth in new[] { p.nearClipPlane, p.farClipPlane })
            for (int i = 0; i < 4; i++)
                into[n++] = t.position + t.forward * depth + t.right * ((i & 1) == 0 ? -w : w) + t.up * ((i & 2) == 0 ? -h : h);
        return n;
    }
}
