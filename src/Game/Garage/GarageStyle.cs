using MotoGarage.Core;
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Scenes;

namespace MotoGarage.Garage;

/// <summary>The garage's look on top of the game's interface kit: plates, captions and the anchored groups it is laid out in.</summary>
public static class GarageStyle
{
    public static readonly Color Plate = new(0.06f, 0.07f, 0.09f, 0.78f);
    public static readonly Color ButtonColor = new(0.16f, 0.18f, 0.22f, 0.95f);
    public static readonly Color Accent = GameUi.Accent;
    public static readonly Color Video = new(0.2f, 0.55f, 0.32f, 1f);
    public static readonly Color Diamond = new(0.35f, 0.75f, 1f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color Muted = new(1f, 1f, 1f, 0.7f);

    /// <summary>An invisible widget placed by a corner of the window; its children are laid out from it.</summary>
    public static UIWidget Group(Transform parent, string name, AnchorPoint corner, Vector2 offset)
    {
        var w = UIFactory.Child(parent, name).AddComponent<UIWidget>();
        w.size = new Vector2(2, 2);
        w.anchorPoint = corner;
        w.anchorOffset = offset;
        return w;
    }

    /// <summary>A rounded button with a caption at a position under a group.</summary>
    public static UIButton Button(Transform parent, string name, string caption, Vector2 size, Vector2 position, Action onClick, Color? color = null, float fontSize = 28f, int depth = 5)
        => UIFactory.Button(parent, name, "rounded", size, color ?? ButtonColor, caption, fontSize, onClick, depth, position);

    /// <summary>An icon button (no caption).</summary>
    public static UIButton Icon(Transform parent, string name, string sprite, Vector2 size, Vector2 position, Action onClick, Color? color = null, int depth = 5)
    {
        var b = UIFactory.Button(parent, name, "circle", size, color ?? ButtonColor, null, 0f, onClick, depth, position);
        UIFactory.Sprite(b.transform, "Icon", sprite, size * 0.55f, Color.white, depth + 1);
        return b;
    }

    public static UILabel Text(Transform parent, string name, string text, float size, Vector2 position, Color? color = null, int depth = 6)
    {
        var l = UIFactory.Label(parent, name, text, size, color ?? Color.white, depth, position);
        l.effect = LabelEffect.Shadow;
        return l;
    }

    /// <summary>A label that keeps to a box (numbers that change).</summary>
    public static UILabel Field(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, TextAlign align = TextAlign.Left, Color? color = null, int depth = 6)
    {
        var l = UIFactory.Label(parent, name, text, size, color ?? Color.white, depth, position, box);
        l.alignment = align;
        l.effect = LabelEffect.Shadow;
        return l;
    }

    public static UISprite PlateAt(Transform parent, string name, Vector2 size, Vector2 position, int depth = 3, Color? color = null)
        => UIFactory.Sprite(parent, name, "rounded", size, color ?? Plate, depth, position);

    /// <summary>A panel (alpha group) that fades in with a short alpha tween when replayed.</summary>
    public static UIPanel FadingPanel(Transform parent, string name, int depth, float seconds = 0.3f)
    {
        var p = UIFactory.Panel(parent, name, depth);
        var fade = p.gameObject.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = seconds; fade.ease = "easeOutCubic";
        fade.enabled = false;
        return p;
    }
}
