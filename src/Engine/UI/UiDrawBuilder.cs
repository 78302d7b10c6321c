using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Turns a widget's shapes, given in its own local pixels (y up, around its pivot), into draw commands in draw space,
/// applying the widget's position, scale and rotation, the panel alpha above it and the clip of its scroll view.
/// </summary>
public sealed class UiDrawBuilder
{
    UiDrawList _list = null!;
    UIRoot _root = null!;
    Matrix4x4 _matrix;
    Vector4? _clip;
    float _scaleX, _scaleY, _rotation;

    /// <summary>The product of the alphas of the panels above the widget being drawn.</summary>
    public float panelAlpha { get; private set; } = 1f;

    internal void Begin(UiDrawList list, UIRoot root, UIWidget widget, Vector4? clip, float alpha)
    {
        _list = list; _root = root; _clip = clip; panelAlpha = alpha;
        _matrix = widget.transform.localToWorldMatrix;
        float px = root.pixelSize;
        _scaleX = new Vector2(_matrix.M11, _matrix.M12).Length() / px;
        _scaleY = new Vector2(_matrix.M21, _matrix.M22).Length() / px;
        _rotation = -MathF.Atan2(_matrix.M12, _matrix.M11) * Mathf.Rad2Deg;
    }

    /// <summary>A colour with its alpha faded by the panels above.</summary>
    public Color Tint(Color c) => c.WithAlpha(c.a * panelAlpha);

    /// <summary>Adds a quad covering <paramref name="localRect"/> (x0, y0, x1, y1 in local pixels, y up).</summary>
    public void AddQuad(Vector4 localRect, Color color, Texture? texture = null, Vector4? uv = null, Vector4 sliceBorder = default)
    {
        if (color.a <= 0.001f) return;
        _list.commands.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Quad,
            rect = ToDrawRect(localRect),
            color = color,
            texture = texture,
            uv = uv ?? new Vector4(0, 0, 1, 1),
            sliceBorder = sliceBorder,
            rotationDegrees = _rotation,
            clip = _clip,
        });
    }

    /// <summary>Adds one line of text drawn in <paramref name="localRect"/>, aligned horizontally, centred vertically.</summary>
    public void AddText(Vector4 localRect, string text, float fontSize, TextAlign align, Color color)
    {
        if (color.a <= 0.001f || text.Length == 0) return;
        _list.commands.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Text,
            rect = ToDrawRect(localRect),
            color = color,
            text = text,
            fontSize = fontSize * _scaleY,
            align = align,
            rotationDegrees = _rotation,
            clip = _clip,
        });
    }

    Vector4 ToDrawRect(Vector4 r)
    {
        var centreWorld = Vector3.Transform(new Vector3((r.X + r.Z) * 0.5f, (r.Y + r.W) * 0.5f, 0f), _matrix);
        var c = _root.WorldToDrawPoint(centreWorld);
        float w = (r.Z - r.X) * _scaleX, h = (r.W - r.Y) * _scaleY;
        return new Vector4(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }
}
