using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>
/// One texture holding many named sprites, painted in code: white shapes and icons that widgets tint with their colour.
/// <see cref="Default"/> carries the game's shapes (rounded rectangles, circles, gradients, glows) and icons.
/// </summary>
public sealed partial class UIAtlas
{
    const int Padding = 2;
    readonly Dictionary<string, UISpriteData> _sprites = new();
    int _cursorX = Padding, _cursorY = Padding, _rowHeight;

    public UIAtlas(int width = 1024, int height = 1024)
    {
        texture = new Texture2D(width, height) { name = "UIAtlas", filterMode = FilterMode.Bilinear, wrapMode = WrapMode.Clamp, mipmaps = false };
    }

    public Texture2D texture { get; }
    public IEnumerable<string> spriteNames => _sprites.Keys;

    public UISpriteData? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>
    /// Paints a white sprite whose alpha is <paramref name="alpha"/> at each pixel centre, given relative to the sprite's
    /// centre in pixels with y up. Replacing a name paints a new region.
    /// </summary>
    public UISpriteData Add(string name, int width, int height, Vector4 border, Func<Vector2, float> alpha)
    {
        var (x, y) = Reserve(width, height);
        var half = new Vector2(width, height) * 0.5f;
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
            {
                var p = new Vector2(px + 0.5f - half.X, half.Y - (py + 0.5f));
                texture.SetPixel(x + px, y + py, new Color(1, 1, 1, Math.Clamp(alpha(p), 0f, 1f)));
            }
        texture.Apply();
        var data = new UISpriteData(name, x, y, width, height, border);
        _sprites[name] = data;
        return data;
    }

    (int x, int y) Reserve(int w, int h)
    {
        if (w + 2 * Padding > texture.width) throw new ArgumentException($"Sprite of width {w} does not fit an atlas of width {texture.width}.");
        if (_cursorX + w + Padding > texture.width) { _cursorX = Padding; _cursorY += _rowHeight + Padding; _rowHeight = 0; }
        if (_cursorY + h + Padding > texture.height) throw new InvalidOperationException($"The atlas '{texture.name}' is full.");
        var at = (_cursorX, _cursorY);
        _cursorX += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        return at;
    }
}
