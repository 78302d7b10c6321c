using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>
/// A rectangle of the interface: size in virtual pixels around a pivot, a depth, a colour with alpha, and an optional
/// anchor that keeps it on a point (or stretched along an edge) of a target widget or of the virtual screen. A plain
/// widget draws nothing; it serves as a hit area or an anchor target. Only the first enabled widget of an object counts.
/// </summary>
public class UIWidget : Component
{
    /// <summary>Tint (sprites, textures) or text colour; its alpha fades the widget alone, not its children.</summary>
    public Color color = Color.white;
    public float width = 100f, height = 100f;
    /// <summary>The point of the rectangle at the transform's position: (0, 0) bottom-left, (0.5, 0.5) centre, (1, 1) top-right.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Higher depths draw above lower ones inside the same panel.</summary>
    public int depth;

    /// <summary>Keeps the widget's matching point on this point of <see cref="anchorTarget"/>, plus <see cref="anchorOffset"/>.</summary>
    public AnchorPoint anchorPoint = AnchorPoint.None;
    /// <summary>The widget to anchor to; null anchors to the virtual screen.</summary>
    public UIWidget? anchorTarget;
    /// <summary>Offset from the anchored point in the parent's pixels.</summary>
    public Vector2 anchorOffset;
    /// <summary>Sizes that follow the anchor target's, minus <see cref="stretchMargin"/>.</summary>
    public StretchMode stretch = StretchMode.None;
    /// <summary>Margins inside the anchor target when stretching: left, top, right, bottom.</summary>
    public Vector4 stretchMargin;

    public float alpha { get => color.a; set => color = color.WithAlpha(Math.Clamp(value, 0f, 1f)); }

    /// <summary>Alpha after the panels above it, as of the last layout.</summary>
    public float finalAlpha { get; internal set; } = 1f;

    /// <summary>Drawn this frame: enabled on an active object and not faded out.</summary>
    public bool isVisible => isActiveAndEnabled && finalAlpha > 0.001f;

    public Vector2 size { get => new(width, height); set { width = value.X; height = value.Y; } }

    /// <summary>The rectangle in local pixels: x0, y0, x1, y1 (y up).</summary>
    public Vector4 localRect => new(-pivot.X * width, -pivot.Y * height, (1f - pivot.X) * width, (1f - pivot.Y) * height);

    /// <summary>The rectangle's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var r = localRect; var m = transform.localToWorldMatrix;
            return new[]
            {
                Vector3.Transform(new Vector3(r.X, r.Y, 0), m), Vector3.Transform(new Vector3(r.X, r.W, 0), m),
                Vector3.Transform(new Vector3(r.Z, r.W, 0), m), Vector3.Transform(new Vector3(r.Z, r.Y, 0), m),
            };
        }
    }

    /// <summary>A screen point (virtual pixels, y up, as in touch positions) in this widget's local pixels.</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint)
    {
        var root = UIRoot.Of(transform);
        if (root == null) return screenPoint;
        var p = transform.InverseTransformPoint(root.ScreenPointToWorld(screenPoint));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a screen point falls on the rectangle: (0, 0) bottom-left to (1, 1) top-right, unclamped.</summary>
    public Vector2 ScreenPointToNormalized(Vector2 screenPoint)
    {
        var p = ScreenPointToLocal(screenPoint);
        var r = localRect;
        return new Vector2((p.X - r.X) / MathF.Max(1e-3f, r.Z - r.X), (p.Y - r.Y) / MathF.Max(1e-3f, r.W - r.Y));
    }

    /// <summary>Adds this widget's draw commands; <paramref name="b"/> maps local pixels to the screen.</summary>
    protected internal virtual void Fill(UiDrawBuilder b) { }

    /// <summary>The colour to draw with: <see cref="color"/> faded by the panels above.</summary>
    protected Color DrawColor(UiDrawBuilder b) => b.Tint(color);

    internal void ApplyAnchor(UIRoot root)
    {
        if (anchorPoint == AnchorPoint.None && stretch == StretchMode.None) return;
        var parent = transform.parent;
        if (parent == null || TargetRectIn(parent, root) is not { } target) return;
        var (fx, fy) = Fractions(anchorPoint);
        var scale = transform.localScale;
        var pos = transform.localPosition;
        if (stretch is StretchMode.Horizontal or StretchMode.Both)
        {
            float left = target.X + stretchMargin.X, right = target.Z - stretchMargin.Z;
            width = MathF.Max(0f, (right - left) / NonZero(scale.X));
            pos.X = left + pivot.X * width * scale.X;
        }
        else if (anchorPoint != AnchorPoint.None)
            pos.X = target.X + fx * (target.Z - target.X) + anchorOffset.X - (fx - pivot.X) * width * scale.X;
        if (stretch is StretchMode.Vertical or StretchMode.Both)
        {
            float bottom = target.Y + stretchMargin.W, top = target.W - stretchMargin.Y;
            height = MathF.Max(0f, (top - bottom) / NonZero(scale.Y));
            pos.Y = bottom + pivot.Y * height * scale.Y;
        }
        else if (anchorPoint != AnchorPoint.None)
            pos.Y = target.Y + fy * (target.W - target.Y) + anchorOffset.Y - (fy - pivot.Y) * height * scale.Y;
        if (pos != transform.localPosition) transform.localPosition = pos;
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;

    /// <summary>
    /// The anchor target's rectangle (or the screen's) in the parent's local pixels; null while the parent is scaled
    /// to nothing (a pop-up growing from zero), when the layout keeps its last result.
    /// </summary>
    Vector4? TargetRectIn(Transform parent, UIRoot root)
    {
        bool hasTarget = anchorTarget != null && anchorTarget;
        if (hasTarget && anchorTarget!.transform == parent) return anchorTarget.localRect;
        if (!Matrix4x4.Invert(parent.localToWorldMatrix, out var toParent)) return null;
        var (r, m) = hasTarget ? (anchorTarget!.localRect, anchorTarget.transform.localToWorldMatrix) : (root.localScreenRect, root.transform.localToWorldMatrix);
        var la = Vector3.Transform(Vector3.Transform(new Vector3(r.X, r.Y, 0), m), toParent);
        var lb = Vector3.Transform(Vector3.Transform(new Vector3(r.Z, r.W, 0), m), toParent);
        return new Vector4(MathF.Min(la.X, lb.X), MathF.Min(la.Y, lb.Y), MathF.Max(la.X, lb.X), MathF.Max(la.Y, lb.Y));
    }

    static (float x, float y) Fractions(AnchorPoint p) => p switch
    {
        AnchorPoint.TopLeft => (0f, 1f),
        AnchorPoint.Top => (0.5f, 1f),
        AnchorPoint.TopRight => (1f, 1f),
        AnchorPoint.Left => (0f, 0.5f),
        AnchorPoint.Right => (1f, 0.5f),
        AnchorPoint.BottomLeft => (0f, 0f),
        AnchorPoint.Bottom => (0.5f, 0f),
        AnchorPoint.BottomRight => (1f, 0f),
        _ => (0.5f, 0.5f),
    };
}
