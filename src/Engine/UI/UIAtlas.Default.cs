/*
 * Paints the shared atlas from formulas the first time Default is read. Shapes go in first through
 * Add, each as an alpha function of the pixel's offset from the sprite's centre. Icons follow
 * through Icon, which turns a signed distance into coverage and keeps a sprite already stored
 * under that name. The Sdf helpers combine distances, with points and sizes given in pixels and y
 * up.
 */
using System.Numerics;
using static MotoGarage.Engine.UI.Sdf;

namespace MotoGarage.Engine.UI;

public sealed partial class UIAtlas
{
    /// <summary>
    /// Stays null until BuildDefault returns, so if painting throws, nothing half-built is kept and
    /// the next read starts over.
    /// </summary>
    static UIAtlas? _default;

    /// <summary>
    /// The shared atlas, painted on first use; a game adds its own icons to it. Shapes: "white", "rounded",
    /// "roundedSmall", "pill", "outline", "circle", "ring", "gradientV" (opaque top), "gradientH" (opaque left), "glow",
    /// "shadow", "vignette". Interface icons (64 px): "arrowLeft/Right/Up/Down", "chevronLeft/Right/Up/Down", "check",
    /// "close", "plus", "minus", "play", "pause", "gear", "lock", "unlock", "home", "info", "warning", "refresh", "speaker".
    /// </summary>
    public static UIAtlas Default => _default ??= BuildDefault();

    static UIAtlas BuildDefault()
    {
        var a = new UIAtlas();
        a.AddShapes();
        a.AddIcons();
        return a;
    }

    void AddShapes()
    {
        Add("white", 8, 8, new Vector4(2), _ => 1f);
        // The box edge at 31.5 runs through the outermost pixel centres, giving them coverage 0.5.
        // Straight sides begin 16.5 pixels in (32 - 31.5 + 16), within the 20-pixel border, which
        // keeps the curve out of the stretched middle.
        Add("rounded", 64, 64, new Vector4(20), p => Coverage(RoundBox(p, new(31.5f), 16f)));
        Add("roundedSmall", 32, 32, new Vector4(10), p => Coverage(RoundBox(p, new(15.5f), 8f)));
        Add("pill", 64, 32, new Vector4(16, 16, 16, 16), p => Coverage(RoundBox(p, new(31.5f, 15.5f), 15.5f)));
        Add("outline", 64, 64, new Vector4(20), p => Coverage(MathF.Abs(RoundBox(p, new(30f), 15f)) - 1.5f));
        Add("circle", 64, 64, Vector4.Zero, p => Coverage(Circle(p, 31.5f)));
        Add("ring", 64, 64, Vector4.Zero, p => Coverage(Ring(p, 28.5f, 5f)));
        Add("gradientV", 4, 64, Vector4.Zero, p => Math.Clamp(0.5f + p.Y / 64f, 0f, 1f));
        Add("gradientH", 64, 4, Vector4.Zero, p => Math.Clamp(0.5f - p.X / 64f, 0f, 1f));
        Add("glow", 64, 64, Vector4.Zero, p => { float t = Math.Clamp(1f - p.Length() / 32f, 0f, 1f); return t * t; });
        // Solid inside the box, then fading over 13 pixels: at distance 6.5 the alpha is 0.5 *
        // Smooth(0.5) = 0.25. The fade ends at 18 + 13 = 31, just within the tile's half size of
        // 32.
        Add("shadow", 64, 64, new Vector4(26), p => { float d = RoundBox(p, new(18f), 10f); return Math.Clamp(1f - d / 13f, 0f, 1f) * (d < 0 ? 1f : Smooth(1f - d / 13f)); });
        Add("vignette", 64, 64, Vector4.Zero, p => { float t = Math.Clamp(p.Length() / 45f, 0f, 1f); return t * t * t; });
    }

    static float Smooth(float t) { t = Math.Clamp(t, 0f, 1f); return t * t * (3f - 2f * t); }

    /// <summary>Paints a 64-pixel icon from a signed distance (negative inside), unless one of that name is already painted.</summary>
    public UISpriteData Icon(string name, Func<Vector2, float> distance)
        => GetSprite(name) ?? Add(name, 64, 64, Vector4.Zero, p => Coverage(distance(p)));

    void AddIcons()
    {
        Icon("arrowRight", p => Arrow(p));
        Icon("arrowLeft", p => Arrow(new Vector2(-p.X, p.Y)));
        // Turning the sample point turns the figure the opposite way: the upper tip (0, 28) is
        // looked up at (28, 0), the tip of the right-pointing arrow.
        Icon("arrowUp", p => Arrow(new Vector2(p.Y, -p.X)));
        Icon("arrowDown", p => Arrow(new Vector2(-p.Y, p.X)));
        Icon("chevronRight", p => Chevron(p));
        Icon("chevronLeft", p => Chevron(new Vector2(-p.X, p.Y)));
        Icon("chevronUp", p => Chevron(new Vector2(p.Y, -p.X)));
        Icon("chevronDown", p => Chevron(new Vector2(-p.Y, p.X)));
        Icon("check", p => Union(Segment(p, new(-20, 0), new(-6, -14), 8), Segment(p, new(-6, -14), new(22, 16), 8)));
        Icon("close", p => Union(Segment(p, new(-18, -18), new(18, 18), 8), Segment(p, new(-18, 18), new(18, -18), 8)));
        Icon("plus", p => Union(Segment(p, new(-22, 0), new(22, 0), 9), Segment(p, new(0, -22), new(0, 22), 9)));
        Icon("minus", p => Segment(p, new(-22, 0), new(22, 0), 9));
        // Subtracting 2 from the distance grows the triangle by 2 pixels and rounds its corners.
        Icon("play", p => Polygon(p, [new(-16, 24), new(24, 0), new(-16, -24)]) - 2f);
        Icon("pause", p => Union(Box(p - new Vector2(-11, 0), new(6, 22)), Box(p - new Vector2(11, 0), new(6, 22))));
        Icon("gear", Gear);
        Icon("lock", p => Lock(p, open: false));
        Icon("unlock", p => Lock(p, open: true));
        Icon("home", p => Subtract(Union(Polygon(p, [new(-28, 2), new(0, 28), new(28, 2)]), Box(p - new Vector2(0, -12), new(19, 16))), Box(p - new Vector2(0, -18), new(6, 10))));
        Icon("info", p => Subtract(Circle(p, 29), Union(Box(p - new Vector2(0, -6), new(4, 13)), Circle(p - new Vector2(0, 15), 5))));
        Icon("warning", p => Subtract(Polygon(p, [new(0, 28), new(30, -24), new(-30, -24)]) - 1f, Union(Segment(p, new(0, 10), new(0, -6), 7), Circle(p - new Vector2(0, -15), 4))));
        // The negated Intersect is positive only where x > 0 and y < 0, so the ring loses its
        // lower right quarter; the triangle adds the arrowhead at the top.
        Icon("refresh", p => Union(Intersect(Ring(p, 20, 7), -Intersect(-p.X, p.Y)), Polygon(p, [new(-6, 30), new(10, 20), new(-6, 8)])));
        Icon("speaker", p => Union(Union(Box(p - new Vector2(-18, 0), new(6, 9)), Polygon(p, [new(-14, 9), new(2, 22), new(2, -22), new(-14, -9)])), Intersect(Ring(p - new Vector2(4, 0), 18, 4), -p.X + 8)));
    }

    static float Arrow(Vector2 p) => Union(Box(p - new Vector2(-9, 0), new(17, 6)), Polygon(p, [new(2, 22), new(28, 0), new(2, -22)]));

    static float Chevron(Vector2 p) => Union(Segment(p, new(-10, 22), new(12, 0), 10), Segment(p, new(12, 0), new(-10, -22), 10));

    static float Gear(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        // The cosine peaks eight times a turn, giving eight teeth: radius 28 at angle 0, 21 at
        // 22.5 degrees.
        float teeth = MathF.Cos(angle * 8f) > 0.2f ? 28f : 21f;
        return Subtract(p.Length() - teeth, Circle(p, 9f));
    }

    static float Lock(Vector2 p, bool open)
    {
        // The second operand is negative above y = 6, which leaves the ring's upper half.
        var shackle = Intersect(Ring(p - new Vector2(open ? 10 : 0, 6), 13, 6), -(p.Y - 6));
        // Closed legs run from the ring's ends at x = -13 and 13 down to y = -2, below the body's
        // top at 3 (-12 + 15), so no gap shows.
        var legs = open ? Segment(p, new(23, 6), new(23, 14), 6) : Union(Segment(p, new(-13, -2), new(-13, 6), 6), Segment(p, new(13, -2), new(13, 6), 6));
        var body = Subtract(RoundBox(p - new Vector2(0, -12), new(21, 15), 4), Segment(p, new(0, -8), new(0, -16), 5));
        return Union(body, Union(shackle, legs));
    }

}
