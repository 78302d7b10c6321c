using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// A named sprite of an atlas, tinted by the widget colour: stretched, nine-sliced, or filled to an amount. A filled
/// sprite with a slice border (a rounded bar) shortens along its fill direction; one without is cropped.
/// </summary>
public class UISprite : UIWidget
{
    static readonly HashSet<string> Warned = new();
    float _fillAmount = 1f;
    RadialFill? _radial;

    /// <summary>The atlas to take the sprite from; null uses <see cref="UIAtlas.Default"/>.</summary>
    public UIAtlas? atlas;
    public string spriteName = "white";
    public SpriteType type = SpriteType.Simple;
    public FillDirection fillDirection = FillDirection.LeftToRight;

    /// <summary>How much of a filled sprite shows, 0..1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    protected internal override void Fill(UiDrawBuilder b)
    {
        var a = atlas ?? UIAtlas.Default;
        var sprite = a.GetSprite(spriteName);
        var color = DrawColor(b);
        if (sprite == null)
        {
            if (Warned.Add(spriteName)) Log.Warning($"Sprite '{spriteName}' is not in atlas '{a.texture.name}'; drawing a plain quad.");
            b.AddQuad(localRect, color);
            return;
        }
        var uv = sprite.Uv(a.texture.width, a.texture.height);
        switch (type)
        {
            case SpriteType.Sliced: b.AddQuad(localRect, color, a.texture, uv, sprite.border); break;
            case SpriteType.Filled:
                if (_fillAmount <= 0f) return;
                if (fillDirection == FillDirection.Radial360)
                {
                    b.AddQuad(localRect, color, (_radial ??= new RadialFill()).Get(a, sprite, _fillAmount));
                    break;
                }
                var (rect, part) = FilledPart(localRect, uv, _fillAmount, fillDirection);
                // a sprite with a border (a rounded bar) shortens and keeps its rounded ends; others are cropped
                if (sprite.border != Vector4.Zero) b.AddQuad(rect, color, a.texture, uv, sprite.border);
                else b.AddQuad(rect, color, a.texture, part);
                break;
            default: b.AddQuad(localRect, color, a.texture, uv); break;
        }
    }

    // a copy paints its own wedge
    protected internal override void OnCloned(Component original) => _radial = null;

    /// <summary>The shown part of a filled rectangle (local, y up) and its uv (v down).</summary>
    internal static (Vector4 rect, Vector4 uv) FilledPart(Vector4 r, Vector4 uv, float f, FillDirection d)
    {
        float w = r.Z - r.X, h = r.W - r.Y, du = uv.Z - uv.X, dv = uv.W - uv.Y;
        return d switch
        {
            FillDirection.RightToLeft => (r with { X = r.Z - w * f }, uv with { X = uv.Z - du * f }),
            FillDirection.BottomToTop => (r with { W = r.Y + h * f }, uv with { Y = uv.W - dv * f }),
            FillDirection.TopToBottom => (r with { Y = r.W - h * f }, uv with { W = uv.Y + dv * f }),
            _ => (r with { Z = r.X + w * f }, uv with { Z = uv.X + du * f }),
        };
    }
}
