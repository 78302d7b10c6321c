using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

public enum UiDrawKind { Quad, Text }
public enum TextAlign { Left, Center, Right }

/// <summary>
/// One thing the interface draws this frame, in virtual pixels (1280 × 720, origin top-left). Quads may carry a
/// texture with a uv rectangle, nine-slice borders and a rotation; texts carry their string, size and alignment.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    /// <summary>Rectangle in virtual pixels: x, y (top-left), width, height.</summary>
    public Vector4 rect;
    public Color color;
    public Texture? texture;
    /// <summary>uv rectangle in 0..1: u0, v0 (top-left), u1, v1.</summary>
    public Vector4 uv;
    /// <summary>Nine-slice borders in texture pixels: left, top, right, bottom, drawn at that many virtual pixels; zero for a plain quad.</summary>
    public Vector4 sliceBorder;
    /// <summary>Clockwise turn on screen about the centre of <see cref="rect"/>, which is the unturned rectangle.</summary>
    public float rotationDegrees;
    /// <summary>One line of text (the toolkit has already wrapped it), drawn at <see cref="fontSize"/> virtual pixels,
    /// placed in <see cref="rect"/> by <see cref="align"/> horizontally and centred vertically.</summary>
    public string? text;
    public float fontSize;
    public TextAlign align;
    /// <summary>Clip rectangle (x, y, width, height) in virtual pixels, or null.</summary>
    public Vector4? clip;
}

/// <summary>
/// What the interface draws this frame, in back-to-front order. The UI toolkit refills it during late update and
/// publishes it as the runtime's <see cref="UiDrawList"/> service; a backend draws it after the frame, scaling
/// <see cref="virtualSize"/> uniformly onto the window (the toolkit widens the virtual size to the window's aspect).
/// </summary>
public sealed class UiDrawList
{
    public List<UiDrawCommand> commands { get; } = new();
    public Vector2 virtualSize { get; set; } = new(1280, 720);
    public void Clear() => commands.Clear();
}

/// <summary>Measures text for layout; the window backend measures with the real font, the headless one estimates.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}

/// <summary>Headless estimate: CJK glyphs one em wide, other glyphs half an em.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float w = 0f, best = 0f; int lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n') { best = MathF.Max(best, w); w = 0f; lines++; continue; }
            w += ch >= 0x2E80 ? fontSize : fontSize * 0.55f;
        }
        return new Vector2(MathF.Max(best, w), lines * fontSize * 1.2f);
    }
}
