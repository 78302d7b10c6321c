/*
 * Measures interface text for layout, using the atlas font and the spacing rule from UiRenderer.
 */
using System.Numerics;
using MotoGarage.Engine.UI;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>Text sizes in virtual pixels, measured with the real font.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    readonly FontAtlas _atlas;
    public RaylibTextMeasurer(FontAtlas atlas) { _atlas = atlas; }

    public Vector2 Measure(string text, float fontSize)
    {
        // Empty text still has one line's height.
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        // Requests the glyphs first, because measuring reads their widths from the font.
        _atlas.Require(text);
        return RL.Raylib.MeasureTextEx(_atlas.font, text, fontSize, UiRenderer.Spacing(fontSize));
    }
}
