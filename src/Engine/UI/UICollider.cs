using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Makes its object a pointer target. The hit box is the widget on the same object unless <see cref="size"/> is set;
/// it lies at the widget's depth, or above the deepest widget below it when the object has no widget of its own.
/// A disabled collider takes no input and lets the pointer through to what lies behind.
/// </summary>
public sealed class UICollider : Component
{
    /// <summary>Hit box size in local pixels; zero follows the widget on this object.</summary>
    public Vector2 size;
    /// <summary>Hit box centre in local pixels, used with <see cref="size"/>.</summary>
    public Vector2 center;

    /// <summary>The hit box in local pixels: x0, y0, x1, y1; empty when there is neither a size nor a widget.</summary>
    public Vector4 GetLocalRect(UIWidget? widget)
    {
        if (size != Vector2.Zero || widget == null)
            return new Vector4(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, center.X + size.X * 0.5f, center.Y + size.Y * 0.5f);
        return widget.localRect;
    }

    internal bool Contains(Vector3 worldPoint, UIWidget? widget)
    {
        var r = GetLocalRect(widget);
        if (r.Z <= r.X || r.W <= r.Y) return false;
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(worldPoint, inv);
        return p.X >= r.X && p.X <= r.Z && p.Y >= r.Y && p.Y <= r.W;
    }
}
