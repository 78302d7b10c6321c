/*
 * Checks how a widget tree becomes a flat list of draw commands: colour, rectangle, rotation,
 * order, texture region and clipping. Tests place widgets under the inherited root, call
 * DrawList() and inspect the resulting commands. Widgets use local pixels with y up and the origin
 * in the centre, while commands use y down from the top-left corner. The expected numbers follow
 * from a 1280 × 720 screen, whose centre is (640, 360).
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    [Fact]
    public void Panel_alphas_multiply_into_their_childrens_draw_colour_and_a_faded_out_panel_draws_nothing()
    {
        var outer = new GameObject("outer"); outer.transform.SetParent(root.transform, false);
        var outerPanel = outer.AddComponent<UIPanel>(); outerPanel.alpha = 0.5f;
        var inner = new GameObject("inner"); inner.transform.SetParent(outer.transform, false);
        inner.AddComponent<UIPanel>().alpha = 0.5f;
        var s = Sprite("s", Vector2.Zero, new(10, 10), parent: inner.transform);
        s.color = new Color(1, 0, 0, 0.8f);
        var sibling = Sprite("sibling", Vector2.Zero, new(10, 10), parent: outer.transform);

        var list = DrawList();
        Assert.Equal(2, list.commands.Count);
        // The sprite's own alpha and both panels multiply: 0.8 × 0.5 × 0.5 = 0.2. The red and
        // green channels tell the two commands apart.
        Assert.Equal(new Color(1, 0, 0, 0.2f), list.commands.Single(c => c.color.r == 1 && c.color.g == 0).color);
        // The sibling lies under the outer panel only, so it is halved once.
        Assert.Equal(0.5f, list.commands.Single(c => c.color.g == 1).color.a, 5);
        Assert.Equal(0.2f, s.finalAlpha, 5);

        // An alpha of 0 on the outer panel also removes the sprite below the inner panel, whose
        // own alpha is still 0.5.
        outerPanel.alpha = 0f;
        Assert.Empty(DrawList().commands);
        Assert.False(s.isVisible);
        Assert.NotNull(sibling);
    }

    /// <summary>
    /// The position says where the pivot point lies. The left edge is 640 + x - px × w and the top
    /// edge is 360 - y - (1 - py) × h. The second row gives 640 + 100 - 100 = 640 and 360 - 50 - 50
    /// = 260.
    /// </summary>
    [Theory]
    // position, size, pivot -> draw rect x, y, w, h (origin top-left, y down)
    [InlineData(0, 0, 200, 100, 0.5f, 0.5f, 540, 310, 200, 100)]
    [InlineData(100, 50, 200, 100, 0.5f, 0.5f, 640, 260, 200, 100)]
    [InlineData(-640, -360, 100, 40, 0f, 0f, 0, 680, 100, 40)]     // bottom-left pivot at the screen's bottom-left corner
    [InlineData(640, 360, 100, 40, 1f, 1f, 1180, 0, 100, 40)]      // top-right pivot at the top-right corner
    public void Widgets_map_from_local_pixels_to_draw_space(float x, float y, float w, float h, float px, float py, float rx, float ry, float rw, float rh)
    {
        var s = Sprite("s", new(x, y), new(w, h));
        s.pivot = new Vector2(px, py);
        var c = DrawList().commands.Single();
        AssertRect(new Vector4(rx, ry, rw, rh), c.rect);
    }

    [Fact]
    public void Parent_scale_and_rotation_reach_the_draw_command()
    {
        var holder = new GameObject("holder"); holder.transform.SetParent(root.transform, false);
        holder.transform.localScale = new Vector3(2, 2, 1);
        holder.transform.localEulerAngles = new Vector3(0, 0, 30);
        Sprite("s", new(50, 0), new(20, 10), parent: holder.transform);
        var c = DrawList().commands.Single();
        // the child sits 100 px from the centre along the rotated x axis, drawn twice its size, turned anticlockwise
        float cx = 640 + 100 * MathF.Cos(MathF.PI / 6), cy = 360 - 100 * MathF.Sin(MathF.PI / 6);
        // The rectangle is given unrotated around the turned centre, about (726.6, 310), with half
        // sizes 20 and 10. The angle travels separately in the command.
        AssertRect(new Vector4(cx - 20, cy - 10, 40, 20), c.rect);
        // The sign flips because y points down in draw space, where a positive 30 degree turn of
        // the transform becomes -30.
        Assert.Equal(-30f, c.rotationDegrees, 3);
    }

    [Fact]
    public void Commands_come_back_to_front_by_depth()
    {
        Sprite("top", Vector2.Zero, new(10, 10), depth: 3).color = Color.red;
        Sprite("bottom", Vector2.Zero, new(10, 10), depth: -2).color = Color.blue;
        Sprite("middle", Vector2.Zero, new(10, 10), depth: 0).color = Color.green;
        // The sprites were created in the order 3, -2, 0, so creation order alone would not give
        // this result.
        Assert.Equal(new[] { Color.blue, Color.green, Color.red }, DrawList().commands.Select(c => c.color));
    }

    /// <summary>
    /// The expected corners are x0, y0, x1, y1 with y up. A quarter of the 100 px width is 25 px
    /// and a quarter of the 40 px height is 10 px, so the left fill ends at -25 and the bottom fill
    /// at -10.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.LeftToRight, -50, -20, -25, 20)]
    [InlineData(FillDirection.RightToLeft, 25, -20, 50, 20)]
    [InlineData(FillDirection.BottomToTop, -50, -20, 50, -10)]
    [InlineData(FillDirection.TopToBottom, -50, 10, 50, 20)]
    public void A_filled_sprite_shows_its_amount_from_the_fill_side_with_matching_uv(FillDirection dir, float x0, float y0, float x1, float y1)
    {
        var full = new Vector4(-50, -20, 50, 20);
        var uv = new Vector4(0.2f, 0.4f, 0.6f, 0.8f);
        var (rect, part) = UISprite.FilledPart(full, uv, 0.25f, dir);
        Assert.Equal(new Vector4(x0, y0, x1, y1), rect);
        // the uv part covers the same fraction of the sprite as the rect covers of the widget, on the same side
        float fu0 = (rect.X - full.X) / 100f, fu1 = (rect.Z - full.X) / 100f;
        // V runs downwards while the rectangle's y runs upwards, so the fractions are measured
        // from the top edge. For TopToBottom the rectangle spans 10 to 20, which gives 0 and 0.25,
        // hence v from 0.4 to 0.5.
        float fv0 = (full.W - rect.W) / 40f, fv1 = (full.W - rect.Y) / 40f;
        Assert.Equal(uv.X + fu0 * 0.4f, part.X, 4); Assert.Equal(uv.X + fu1 * 0.4f, part.Z, 4);
        Assert.Equal(uv.Y + fv0 * 0.4f, part.Y, 4); Assert.Equal(uv.Y + fv1 * 0.4f, part.W, 4);
    }

    [Fact]
    public void A_filled_rounded_bar_shortens_and_keeps_its_sliced_ends()
    {
        var bar = Sprite("bar", Vector2.Zero, new(400, 36));
        bar.spriteName = "pill"; bar.type = SpriteType.Filled; bar.fillAmount = 0.25f;
        var c = DrawList().commands.Single();
        var pill = UIAtlas.Default.GetSprite("pill")!;
        // The full bar would start at 640 - 200 = 440 and be 400 px wide; a quarter leaves 100 px
        // from the same left edge. The height stays 36, with its top at 360 - 18 = 342.
        AssertRect(new Vector4(440, 342, 100, 36), c.rect);
        Assert.Equal(pill.border, c.sliceBorder);
        // The whole sprite region is still used. Cutting the uv, as a plain filled sprite does,
        // would cut off the rounded right end.
        Assert.Equal(pill.Uv(UIAtlas.Default.texture.width, UIAtlas.Default.texture.height), c.uv);
    }

    [Fact]
    public void A_radial_fill_shows_a_clockwise_wedge_from_twelve_o_clock()
    {
        var ring = Sprite("timer", Vector2.Zero, new(64, 64));
        ring.spriteName = "circle"; ring.type = SpriteType.Filled; ring.fillDirection = FillDirection.Radial360;
        ring.fillAmount = 0.25f;
        var tex = (Texture2D)DrawList().commands.Single().texture!;
        Assert.Equal(1f, tex.GetPixel(48, 16).a, 2);   // top-right quarter shows
        Assert.Equal(0f, tex.GetPixel(16, 16).a, 2);   // top-left does not
        Assert.Equal(0f, tex.GetPixel(48, 48).a, 2);   // nor bottom-right
        ring.fillAmount = 0.75f;
        // A changed amount must repaint the same texture object, so the reference taken earlier
        // shows the new pixels and changing the timer allocates no further textures here. Three
        // quarters clockwise from the top leave only the top-left quarter clear.
        Assert.Same(tex, DrawList().commands.Single().texture);
        Assert.Equal(1f, tex.GetPixel(16, 48).a, 2);
        Assert.Equal(0f, tex.GetPixel(16, 16).a, 2);
        ring.fillAmount = 0f;
        // An amount of 0 yields no command at all, not an empty texture.
        Assert.Empty(DrawList().commands);
    }

    [Fact]
    public void Sprites_carry_the_atlas_texture_region_and_slice_border()
    {
        var s = Sprite("s", Vector2.Zero, new(300, 80));
        s.spriteName = "rounded"; s.type = SpriteType.Sliced;
        var c = DrawList().commands.Single();
        var data = UIAtlas.Default.GetSprite("rounded")!;
        Assert.Same(UIAtlas.Default.texture, c.texture);
        // The atlas stores sprite regions in pixels; Uv needs the texture size to turn them into
        // fractions.
        Assert.Equal(data.Uv(UIAtlas.Default.texture.width, UIAtlas.Default.texture.height), c.uv);
        Assert.Equal(data.border, c.sliceBorder);
        // the painted rounded rectangle is opaque in its middle and clear in its very corner
        Assert.Equal(1f, UIAtlas.Default.texture.GetPixel(data.x + 32, data.y + 32).a, 2);
        Assert.Equal(0f, UIAtlas.Default.texture.GetPixel(data.x, data.y).a, 2);
    }

    [Fact]
    public void A_missing_sprite_draws_a_plain_quad_and_warns_once()
    {
        Sprite("s", Vector2.Zero, new(10, 10)).spriteName = "noSuchSprite";
        // Three frames would produce three messages if the warning were repeated on each draw.
        host.Step(3);
        var c = UISystem.current.drawList.commands.Single();
        Assert.Null(c.texture);
        Assert.Single(host.Lines, l => l.Contains("noSuchSprite"));
    }

    [Fact]
    public void A_clipping_panel_clips_the_commands_below_it_in_draw_space()
    {
        var holder = new GameObject("view"); holder.transform.SetParent(root.transform, false);
        holder.transform.localPosition = new Vector3(100, 0, 0);
        var panel = holder.AddComponent<UIPanel>();
        panel.clipping = true; panel.clipRegion = new Vector4(0, 0, 200, 100);
        Sprite("s", Vector2.Zero, new(10, 10), parent: holder.transform);
        var c = DrawList().commands.Single();
        // The clip region is a centre and a size, relative to the panel. With the panel 100 px
        // right of the centre, the left edge is 640 + 100 - 100 = 640 and the top is 360 - 50 =
        // 310.
        Assert.Equal(new Vector4(640, 310, 200, 100), c.clip);
    }

    /// <summary>
    /// Compares each component to two decimals, because scale, rotation and trigonometry leave
    /// small float errors that exact Vector4 equality would reject.
    /// </summary>
    static void AssertRect(Vector4 expected, Vector4 actual)
    {
        Assert.Equal(expected.X, actual.X, 2); Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2); Assert.Equal(expected.W, actual.W, 2);
    }
}
