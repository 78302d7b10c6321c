using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core;

/// <summary>The game's style kit: its colours, the window backdrop, corner placement and the rounded caption button that every screen builds with.</summary>
public static class GameUi
{
    public static readonly Color Accent = new(0.95f, 0.55f, 0.12f, 1f);
    public static readonly Color Dark = new(0.05f, 0.06f, 0.08f, 1f);

    /// <summary>A full-window backdrop behind everything on <paramref name="root"/>.</summary>
    public static UISprite Backdrop(UIRoot root, Color color, string sprite = "white")
    {
        var s = UIFactory.Sprite(root.transform, "Backdrop", sprite, new Vector2(1280, 720), color, depth: -10);
        s.stretch = StretchMode.Both;
        return s;
    }

    /// <summary>Places a widget by a corner of the window: offset in virtual pixels, y up.</summary>
    public static T At<T>(T widget, AnchorPoint corner, Vector2 offset) where T : UIWidget
    {
        widget.anchorPoint = corner;
        widget.anchorOffset = offset;
        return widget;
    }

    /// <summary>A rounded button with a caption, placed by a corner of the window (the offset moves its matching corner).</summary>
    public static UIButton Button(UIRoot root, string name, string caption, Vector2 size, AnchorPoint corner, Vector2 offset, Action onClick, Color? color = null)
    {
        var b = UIFactory.Button(root.transform, name, "rounded", size, color ?? Accent, caption, 30f, onClick, depth: 5);
        At(b.GetComponent<UISprite>()!, corner, offset);
        return b;
    }

    /// <summary>The window-pixel centre of a button (tests press it with the scripted pointer).</summary>
    public static Vector2 WindowCentre(UIButton button) => WindowCentre(button.GetComponent<UIWidget>()!);

    /// <summary>The window-pixel centre of a widget (y down, as the pointer reports it).</summary>
    public static Vector2 WindowCentre(UIWidget w)
    {
        var corners = w.worldCorners;
        var root = UIRoot.Of(w.transform)!;
        var mid = (corners[0] + corners[2]) / 2f;
        var p = root.WorldToScreenPoint(mid);
        return new Vector2(p.X, root.virtualSize.Y - p.Y);
    }
}
