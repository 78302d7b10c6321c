using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>
/// A sprite's pixels masked to a clockwise wedge from twelve o'clock, kept in a texture of its own and repainted only
/// when the amount moves by a step (1/128), since the draw list carries quads only.
/// </summary>
internal sealed class RadialFill
{
    const int Steps = 128;
    Texture2D? _texture;
    UISpriteData? _source;
    int _step = -1;

    public Texture2D Get(UIAtlas atlas, UISpriteData sprite, float amount)
    {
        int step = (int)MathF.Round(Math.Clamp(amount, 0f, 1f) * Steps);
        if (_texture != null && _source == sprite && _step == step) return _texture;
        if (_texture == null || _source?.width != sprite.width || _source?.height != sprite.height)
            _texture = new Texture2D(sprite.width, sprite.height) { name = sprite.name + " radial", wrapMode = WrapMode.Clamp, mipmaps = false };
        _source = sprite; _step = step;
        Paint(atlas.texture, sprite, _texture, step / (float)Steps);
        return _texture;
    }

    static void Paint(Texture2D atlas, UISpriteData s, Texture2D dst, float amount)
    {
        float cx = s.width * 0.5f, cy = s.height * 0.5f, limit = amount * MathF.Tau;
        for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
            {
                // clockwise angle from straight up, 0..2π
                float dx = x + 0.5f - cx, dy = cy - (y + 0.5f);
                float a = MathF.Atan2(dx, dy);
                if (a < 0f) a += MathF.Tau;
                var c = atlas.GetPixel(s.x + x, s.y + y);
                dst.SetPixel(x, y, a <= limit && amount > 0f ? c : c.WithAlpha(0f));
            }
        dst.Apply();
    }
}
