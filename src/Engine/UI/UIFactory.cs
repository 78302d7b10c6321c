using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>Short ways to build interface objects in code, each parented (local pose kept) under a given transform.</summary>
public static class UIFactory
{
    public static UIRoot Root(string name = "UI Root") => new GameObject(name).AddComponent<UIRoot>();

    /// <summary>An empty object at a local position in pixels, for grouping and as a tween pivot.</summary>
    public static GameObject Child(Transform parent, string name, Vector2 position = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0f);
        return go;
    }

    public static UIPanel Panel(Transform parent, string name, int depth = 0, float alpha = 1f)
    {
        var p = Child(parent, name).AddComponent<UIPanel>();
        p.depth = depth; p.alpha = alpha;
        return p;
    }

    /// <summary>A sprite of the default atlas; sprites with a slice border are sliced unless a type is given.</summary>
    public static UISprite Sprite(Transform parent, string name, string spriteName, Vector2 size, Color? color = null, int depth = 0, Vector2 position = default, SpriteType? type = null)
    {
        var s = Child(parent, name, position).AddComponent<UISprite>();
        s.spriteName = spriteName; s.size = size; s.color = color ?? Color.white; s.depth = depth;
        s.type = type ?? (UIAtlas.Default.GetSprite(spriteName)?.border is { } b && b != Vector4.Zero ? SpriteType.Sliced : SpriteType.Simple);
        return s;
    }

    public static UILabel Label(Transform parent, string name, string text, float fontSize, Color? color = null, int depth = 0, Vector2 position = default, Vector2? size = null)
    {
        var l = Child(parent, name, position).AddComponent<UILabel>();
        l.text = text; l.fontSize = fontSize; l.color = color ?? Color.white; l.depth = depth;
        if (size is { } s) l.size = s;
        else { l.overflow = LabelOverflow.ResizeFreely; l.ProcessText(); }
        return l;
    }

    public static UITexture Texture(Transform parent, string name, Texture? texture, Vector2 size, int depth = 0, Vector2 position = default)
    {
        var t = Child(parent, name, position).AddComponent<UITexture>();
        t.mainTexture = texture; t.size = size; t.depth = depth;
        return t;
    }

    /// <summary>A sprite button (tinted and scaled by its state) with an optional centred caption one depth above it.</summary>
    public static UIButton Button(Transform parent, string name, string spriteName, Vector2 size, Color color, string? caption = null, float fontSize = 26f, Action? onClick = null, int depth = 0, Vector2 position = default)
    {
        var s = Sprite(parent, name, spriteName, size, color, depth, position);
        var b = s.gameObject.AddComponent<UIButton>();
        s.gameObject.AddComponent<UIButtonScale>();
        if (caption != null)
        {
            // the caption fills the button whatever pivot or size the button gets later
            var l = Label(s.transform, "Label", caption, fontSize, Color.white, depth + 1, size: size);
            l.overflow = LabelOverflow.ShrinkContent;
            l.anchorTarget = s; l.stretch = StretchMode.Both; l.stretchMargin = new Vector4(8, 4, 8, 4);
        }
        if (onClick != null) b.onClick.Add(onClick);
        return b;
    }
}
