using System.Numerics;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>A draw is split only when the lights' reach covers less than this share of the picture.</summary>
    const float SplitBelowShare = 0.5f;

    readonly Vector4?[] _lightRects = new Vector4?[ShaderSources.MaxLights];
    readonly Vector4?[] _projectorRects = new Vector4?[ShaderSources.MaxProjectors];
    readonly Vector3[] _reachPoints = new Vector3[16];
    (int x, int y, int w, int h) _viewport;
    bool _splitLights;

    /// <summary>Whether draws that local lights reach in part are split (on; off is for measuring what the split saves).</summary>
    public bool splitLocalLights { get; set; } = true;

    /// <summary>Draws of the last picture shaded twice: whole without their local lights, then again where the lights reach.</summary>
    public int splitDraws { get; private set; }

    /// <summary>Works out where on the picture each chosen light and projector can change pixels.</summary>
    void MeasureLocalReach(FrameLights frame, Matrix4x4 viewProjection, int vx, int vy, int vw, int vh, bool partial)
    {
        splitDraws = 0;
        _viewport = (vx, vy, vw, vh);
        // A picture already cut to part of its target keeps one scissor of its own.
        _splitLights = !partial && splitLocalLights;
        Span<Vector3> points = _reachPoints;
        for (int i = 0; i < frame.lights.Count; i++)
            _lightRects[i] = ScreenReach.Rect(viewProjection, points[..ScreenReach.LightPoints(frame.lights[i], points)]);
        for (int i = 0; i < frame.projectors.Count; i++)
            _projectorRects[i] = ScreenReach.Rect(viewProjection, points[..ScreenReach.ProjectorPoints(frame.projectors[i], points)]);
    }

    /// <summary>The union of the reach of the masked lights and projectors; null when one may reach anywhere.</summary>
    Vector4? ReachOf(int lightMask, int projectorMask)
    {
        Vector4? union = null;
        bool Add(Vector4? r)
        {
            if (r is not { } v) return false;
            union = union is { } u ? new Vector4(MathF.Min(u.X, v.X), MathF.Min(u.Y, v.Y), MathF.Max(u.Z, v.Z), MathF.Max(u.W, v.W)) : v;
            return true;
        }
        for (int i = 0; i < ShaderSources.MaxLights; i++) if ((lightMask & (1 << i)) != 0 && !Add(_lightRects[i])) return null;
        for (int i = 0; i < ShaderSources.MaxProjectors; i++) if ((projectorMask & (1 << i)) != 0 && !Add(_projectorRects[i])) return null;
        return union;
    }

    /// <summary>
    /// An opaque draw that local lights or projectors reach: when their reach is a small part of the picture, the draw
    /// is shaded whole with the cheaper program and then again, inside the reach only, with the full one (the second
    /// pass meets the first's depth exactly, and the depth test lets equal depths through). Otherwise in one pass.
    /// </summary>
    void DrawOpaqueLit(in DrawItem d, int projectorMask, int lightMask, bool shadowed)
    {
        float nearest = Near(d);
        if ((lightMask | projectorMask) == 0 || !_splitLights || ReachOf(lightMask, projectorMask) is not { } r
            || (r.Z - r.X) * (r.W - r.Y) > 4f * SplitBelowShare)
        {
            DrawMesh(d.mesh, d.mat, d.world, projectorMask, lightMask, shadowed, nearest);
            return;
        }
        DrawMesh(d.mesh, d.mat, d.world, 0, 0, shadowed, nearest);
        if (r.Z <= r.X || r.W <= r.Y) return;
        var (vx, vy, vw, vh) = _viewport;
        int x0 = vx + (int)MathF.Floor((r.X * 0.5f + 0.5f) * vw), y0 = vy + (int)MathF.Floor((r.Y * 0.5f + 0.5f) * vh);
        int x1 = vx + (int)MathF.Ceiling((r.Z * 0.5f + 0.5f) * vw), y1 = vy + (int)MathF.Ceiling((r.W * 0.5f + 0.5f) * vh);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
        DrawMesh(d.mesh, d.mat, d.world, projectorMask, lightMask, shadowed, nearest);
        RL.Rlgl.DisableScissorTest();
        splitDraws++;
    }
}
