using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Groups the widgets below it: its alpha multiplies theirs (nested panels multiply), its depth orders the group
/// against other panels, and with <see cref="clipping"/> it hides what lies outside its clip region.
/// </summary>
public sealed class UIPanel : Component
{
    float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Panels with a higher depth draw above (and take the pointer before) panels with a lower one.</summary>
    public int depth;

    /// <summary>Alpha after the panels above it, as of the last layout.</summary>
    public float finalAlpha { get; internal set; } = 1f;

    public bool clipping;

    /// <summary>Clip region in local pixels: centre x, centre y, width, height.</summary>
    public Vector4 clipRegion = new(0, 0, 400, 300);

    /// <summary>Moves the clip region in local pixels; a scroll view shifts it against its own movement so the window stays put.</summary>
    public Vector2 clipOffset;

    /// <summary>The centre of the clip region in local pixels.</summary>
    public Vector2 clipCenter => new Vector2(clipRegion.X, clipRegion.Y) + clipOffset;

    /// <summary>The clip region in local pixels: x0, y0, x1, y1.</summary>
    public Vector4 localClipRect
    {
        get { var c = clipCenter; return new Vector4(c.X - clipRegion.Z * 0.5f, c.Y - clipRegion.W * 0.5f, c.X + clipRegion.Z * 0.5f, c.Y + clipRegion.W * 0.5f); }
    }

    /// <summary>The clip region in draw space (x, y, width, height).</summary>
    internal Vector4 GetClipRect(UIRoot root)
    {
        var r = localClipRect;
        var m = transform.localToWorldMatrix;
        var a = root.WorldToDrawPoint(Vector3.Transform(new Vector3(r.X, r.Y, 0), m));
        var b = root.WorldToDrawPoint(Vector3.Transform(new Vector3(r.Z, r.W, 0), m));
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Vector4(x0, y0, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
