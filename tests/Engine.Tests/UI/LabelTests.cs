using System.Numerics;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

/// <summary>Layout with the headless measurer: a CJK glyph is one em wide, a Latin glyph 0.55 em, a line 1.2 em high.</summary>
public sealed class LabelTests : UiFixture
{
    UILabel Label(string text, float w, float h, LabelOverflow overflow, float size = 20f)
    {
        var l = Add<UILabel>(root.transform, "label", Vector2.Zero, new(w, h));
        l.text = text; l.fontSize = size; l.overflow = overflow;
        return l;
    }

    [Fact]
    public void Chinese_text_wraps_between_any_two_characters()
    {
        var l = Label("视频准备中稍后再试", 100, 200, LabelOverflow.ClampContent);
        l.ProcessText();
        // A width of 100 holds five glyphs of 20 px, so nine characters split into five and four.
        Assert.Equal(new[] { "视频准备中", "稍后再试" }, l.lines);
    }

    [Fact]
    public void Closing_punctuation_never_starts_a_line()
    {
        var d = Label("视频准备中，稍后", 100, 200, LabelOverflow.ClampContent);   // five glyphs fill a line
        d.ProcessText();
        // The comma is the sixth glyph and goes beyond the 100 px width, because moving it down
        // would put it at the start of a line.
        Assert.Equal(new[] { "视频准备中，", "稍后" }, d.lines);
    }

    [Fact]
    public void Latin_text_wraps_between_words_and_breaks_a_word_longer_than_a_line()
    {
        var l = Label("SELECT YOUR MOTORCYCLE", 90, 400, LabelOverflow.ClampContent);   // 8 glyphs of 11 px per line
        l.ProcessText();
        // "SELECT YOUR" has eleven glyphs and does not fit into eight, so it breaks at the space.
        // The ten letters of the last word exceed even an empty line and are cut into eight and
        // two.
        Assert.Equal(new[] { "SELECT", "YOUR", "MOTORCYC", "LE" }, l.lines);
    }

    [Fact]
    public void Shrink_makes_the_font_smaller_until_the_text_fits()
    {
        // At size 20 the eight CJK glyphs need at least 160 px on one line, and two lines would
        // need 48 px of height, so neither fits into 100 × 24.
        var l = Label("改装失败 现金不足", 100, 24, LabelOverflow.ShrinkContent);
        l.ProcessText();
        Assert.True(l.printedFontSize < 20f);
        Assert.True(l.printedSize.X <= 100.5f && l.printedSize.Y <= 24.5f);
    }

    [Fact]
    public void Clamp_drops_lines_beyond_the_height_and_resize_modes_follow_the_text()
    {
        var clamp = Label("一二三四五六七八九十", 40, 50, LabelOverflow.ClampContent);   // 2 glyphs a line, 2 lines fit
        clamp.ProcessText();
        Assert.Equal(new[] { "一二", "三四" }, clamp.lines);

        var free = Label("车库\nGARAGE", 10, 10, LabelOverflow.ResizeFreely);
        free.ProcessText();
        // The six Latin glyphs, 66 px, are wider than the two CJK glyphs, 40 px, so they set the
        // width. The initial 10 × 10 box does not limit the text.
        Assert.Equal(6 * 11f, free.width, 3);
        Assert.Equal(2 * 24f, free.height, 3);

        var tall = Label("一二三四五六", 40, 10, LabelOverflow.ResizeHeight);
        tall.ProcessText();
        Assert.Equal(40f, tall.width);
        // The width stays fixed at two glyphs a line, so six glyphs make three lines and the
        // height grows to 72.
        Assert.Equal(3 * 24f, tall.height, 3);
    }

    [Fact]
    public void Each_line_becomes_a_text_command_from_the_top_with_shadow_first()
    {
        var l = Label("升级\n赛车", 200, 100, LabelOverflow.ClampContent);
        l.effect = LabelEffect.Shadow;
        var texts = DrawList().commands.Where(c => c.kind == UiDrawKind.Text).ToList();
        // Each line is emitted twice, shadow and then text, so the shadow ends up underneath. Odd
        // indexes are therefore the real text.
        Assert.Equal(new[] { "升级", "升级", "赛车", "赛车" }, texts.Select(t => t.text));
        Assert.True(texts[0].color.a < texts[1].color.a);   // shadow, then the text
        Assert.True(texts[1].rect.Y < texts[3].rect.Y);      // first line above the second
        Assert.Equal(360f - 24f, texts[1].rect.Y, 2);        // the two-line block is centred
        Assert.Equal(TextAlign.Center, texts[1].align);
    }
}
