/*
 * Describes each icon as a function from a point to a signed distance, negative inside the shape,
 * and hands these functions to the atlas under the names it files them by. Shapes are composed
 * from primitives with Union and Subtract; the longer ones have their own methods. Points are
 * offsets from the icon's centre with y up, and outlines stay within roughly 30 units of it. No
 * state is kept, so every point is evaluated independently.
 */
using System.Numerics;
using MotoGarage.Engine.UI;
using static MotoGarage.Engine.UI.Sdf;

namespace MotoGarage.Core;

/// <summary>
/// The game's own icons, painted into the shared atlas at start: "cart", "coin", "diamond", "star", "video",
/// "steering", "pedal", "nos", "flame", "camera", "trophy", "pin", "wrench", "lightning", "paint", "wheel".
/// </summary>
public static class GameIcons
{
    /// <summary>Paints the icons that are not in the atlas yet (registering again paints nothing).</summary>
    public static void Register(UIAtlas atlas)
    {
        atlas.Icon("cart", Cart);
        atlas.Icon("coin", p => Union(Ring(p, 24f, 6f), Subtract(Circle(p, 18f), RoundBox(p, new(5, 12), 2))));
        // The cut runs at y = 9, just under the widest corners at y = 10, and separates the crown
        // from the point.
        atlas.Icon("diamond", p => Subtract(Polygon(p, [new(-28, 10), new(-14, 24), new(14, 24), new(28, 10), new(0, -26)]), Segment(p, new(-26, 9), new(26, 9), 2.5f)));
        atlas.Icon("star", Star);
        atlas.Icon("video", p => Union(RoundBox(p - new Vector2(-6, 0), new(20, 16), 5), Polygon(p, [new(12, 0), new(28, 14), new(28, -14)])));
        atlas.Icon("steering", Steering);
        atlas.Icon("pedal", p => Subtract(RoundBox(p, new(20, 28), 8), Union(Union(Box(p - new Vector2(0, 12), new(12, 2.5f)), Box(p, new(12, 2.5f))), Box(p - new Vector2(0, -12), new(12, 2.5f)))));
        atlas.Icon("nos", p => Union(RoundBox(p - new Vector2(0, -6), new(12, 22), 10), Box(p - new Vector2(0, 21), new(5, 6))));
        atlas.Icon("flame", Flame);
        atlas.Icon("camera", p => Subtract(Union(RoundBox(p - new Vector2(0, -4), new(28, 18), 6), Box(p - new Vector2(-6, 16), new(10, 6))), Ring(p - new Vector2(0, -4), 10, 5)));
        // Subtracting 2 from a distance grows the shape by 2 units and rounds its corners.
        atlas.Icon("trophy", p => Union(Union(Polygon(p, [new(-18, 26), new(18, 26), new(10, 0), new(-10, 0)]) - 2f, Box(p - new Vector2(0, -8), new(4, 8))), Union(Box(p - new Vector2(0, -22), new(14, 4)), Union(Ring(p - new Vector2(-18, 15), 7, 4), Ring(p - new Vector2(18, 15), 7, 4)))));
        atlas.Icon("pin", p => Subtract(Union(Circle(p - new Vector2(0, 8), 18), Polygon(p, [new(-15, 0), new(15, 0), new(0, -28)])), Circle(p - new Vector2(0, 8), 7)));
        atlas.Icon("wrench", p => Subtract(Union(Segment(p, new(-20, -20), new(10, 10), 10), Circle(p - new Vector2(14, 14), 13)), Union(Circle(p - new Vector2(20, 20), 8), Box(Rotate(p - new Vector2(14, 14), 45), new(4, 12)) - 1f)));
        atlas.Icon("lightning", p => Polygon(p, [new(8, 30), new(-16, -2), new(0, -2), new(-8, -30), new(18, 6), new(2, 6)]) - 1f);
        atlas.Icon("paint", p => Union(RoundBox(p - new Vector2(-4, 6), new(20, 14), 4), Union(Segment(p, new(16, 6), new(24, 6), 5), Segment(p, new(-4, -8), new(-4, -26), 8))));
        atlas.Icon("wheel", p => Union(Ring(p, 24, 9), Union(Circle(p, 6), Union(Segment(p, new(0, -18), new(0, 18), 4), Segment(p, new(-18, 0), new(18, 0), 4)))));
    }

    static float Cart(Vector2 p)
    {
        var basket = Polygon(p, [new(-22, 16), new(26, 16), new(18, -6), new(-16, -6)]);
        // The handle ends at (-20, 16), on the basket's top edge, so the two join.
        var handle = Segment(p, new(-30, 24), new(-20, 16), 5);
        var wheels = Union(Circle(p - new Vector2(-10, -18), 6), Circle(p - new Vector2(14, -18), 6));
        return Union(Union(basket, handle), wheels);
    }

    static float Star(Vector2 p)
    {
        Span<Vector2> v = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even indices are tips at radius 30, odd ones notches at 12, 36° apart starting
            // straight up.
            float r = i % 2 == 0 ? 30f : 12f, a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Index 0 lands on (0, 28) and the lowest tips near y = -26.3; without the shift of 2
            // the star would sit high.
            v[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 2f);
        }
        return Polygon(p, v);
    }

    static float Steering(Vector2 p)
    {
        var spokes = Union(Segment(p, new(-22, 2), new(22, 2), 6), Segment(p, new(0, 0), new(0, -22), 7));
        return Union(Ring(p, 24, 7), Union(spokes, Circle(p, 8)));
    }

    static float Flame(Vector2 p)
    {
        // The tongue's base corners meet the circle: at y = -4 its half-width is √(18² - 6²) ≈ 17,
        // so the outline has no step. The inner cut-out is matched the same way, with 7 at y =
        // -12.
        var outer = Union(Circle(p - new Vector2(0, -10), 18), Polygon(p, [new(-17, -4), new(4, 30), new(17, -4)]));
        return Subtract(outer, Union(Circle(p - new Vector2(0, -16), 8), Polygon(p, [new(-7, -12), new(2, 6), new(7, -12)])));
    }
}
