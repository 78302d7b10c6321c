/*
 * Turns the menu's state into quad and text commands appended to the draw list it is given. Draw
 * reads the menu's hue, index and catalogue count and changes none of them; Quad and Text wrap the
 * two command kinds. The list is not cleared here, so it must be emptied before each frame's call.
 * Backgrounds are added ahead of the text that sits on them.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Scenes.Developer;

/// <summary>The showcase's interface as draw commands: title, fading panel, paint slider and next button.</summary>
internal static class ShowcaseUi
{
    static readonly Color Ink = new(0.96f, 0.97f, 1f);
    static readonly Color Accent = new(0.1f, 0.75f, 1f);

    public static void Draw(UiDrawList list, ShowcaseMenu menu, bool pressed)
    {
        Quad(list, new(0, 0, 1280, 110), new Color(0.03f, 0.05f, 0.09f, 0.55f));
        Text(list, ShowcaseMenu.Title, new(0, 8, 1280, 94), 76, TextAlign.Center, Ink);

        // The sine swings between -1 and 1, so alpha runs from 0 to 1 and back about every 3.9
        // seconds (2π / 1.6).
        float alpha = 0.5f + 0.5f * MathF.Sin(Time.realtimeSinceStartup * 1.6f);
        var panel = new Vector4(40, 140, 330, 120);
        Quad(list, panel, new Color(0.05f, 0.08f, 0.14f, 0.75f * alpha));
        Quad(list, new(panel.X, panel.Y, 6, panel.W), Accent.WithAlpha(alpha));
        Text(list, ShowcaseMenu.PanelText, new(panel.X + 24, panel.Y + 14, 300, 44), 34, TextAlign.Left, Ink.WithAlpha(alpha));
        Text(list, $"{ShowcaseMenu.CashLabel} {NumberText.N0(1234567)}", new(panel.X + 24, panel.Y + 64, 300, 40), 28, TextAlign.Left, Accent.WithAlpha(alpha));

        var s = ShowcaseMenu.sliderRect;
        Text(list, ShowcaseMenu.PaintLabel, new(s.X, s.Y - 52, 300, 40), 30, TextAlign.Left, Ink);
        const int steps = 24;
        // Each strip takes the hue at its middle, so strip 0 shows 0.5 / 24. The extra unit of
        // width overlaps the next strip and hides seams.
        for (int i = 0; i < steps; i++)
            Quad(list, new(s.X + s.Z * i / steps, s.Y, s.Z / steps + 1, s.W), Color.HSVToRGB((i + 0.5f) / steps, 0.85f, 0.8f));
        // Hue 0 puts the knob's centre on the slider's left edge and 1 on its right; subtracting 9
        // centres the 18-wide knob.
        float knobX = s.X + s.Z * menu.hue;
        Quad(list, new(knobX - 9, s.Y - 10, 18, s.W + 20), Ink);

        var b = ShowcaseMenu.buttonRect;
        Quad(list, b, pressed ? Accent : new Color(0.05f, 0.45f, 0.75f, 0.95f));
        Text(list, ShowcaseMenu.NextLabel, b, 36, TextAlign.Center, Ink);
        Quad(list, new(b.X + 50, b.Y - 46, b.Z - 100, 38), new Color(0.03f, 0.05f, 0.09f, 0.6f));
        // The index counts from zero, hence the added one.
        Text(list, $"{menu.index + 1} / {menu.catalogueCount}", new(b.X, b.Y - 44, b.Z, 36), 26, TextAlign.Center, Ink);
    }

    static void Quad(UiDrawList list, Vector4 rect, Color c)
        => list.commands.Add(new UiDrawCommand { kind = UiDrawKind.Quad, rect = rect, color = c });

    static void Text(UiDrawList list, string text, Vector4 rect, float size, TextAlign align, Color c)
        => list.commands.Add(new UiDrawCommand { kind = UiDrawKind.Text, rect = rect, text = text, fontSize = size, align = align, color = c });
}
