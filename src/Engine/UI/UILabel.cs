using System.Numerics;
using System.Text;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>
/// Text in the widget's rectangle: wrapped to its width (CJK text breaks between any two characters, other text
/// between words), aligned left, centre or right, the block centred vertically, and fitted as <see cref="overflow"/> says.
/// </summary>
public sealed class UILabel : UIWidget
{
    public string text = "";
    public float fontSize = 24f;
    public TextAlign alignment = TextAlign.Center;
    public LabelOverflow overflow = LabelOverflow.ShrinkContent;
    /// <summary>False keeps the text on one line (line breaks in the text still start new lines).</summary>
    public bool multiLine = true;
    public LabelEffect effect = LabelEffect.None;
    public Color effectColor = new(0, 0, 0, 0.6f);
    /// <summary>Shadow offset, or outline thickness, in pixels (y up).</summary>
    public Vector2 effectDistance = new(2, -2);

    readonly List<string> _lines = new();
    (string text, float fontSize, float width, float height, LabelOverflow overflow, bool multiLine, ITextMeasurer? measurer) _laidOut;

    public UILabel() { width = 200f; height = 40f; }

    /// <summary>Font size after shrinking, as of the last layout.</summary>
    public float printedFontSize { get; private set; }
    /// <summary>Size of the laid-out text block, as of the last layout.</summary>
    public Vector2 printedSize { get; private set; }
    /// <summary>The lines as laid out last.</summary>
    public IReadOnlyList<string> lines => _lines;

    /// <summary>Lays the text out now with the current measurer (drawing does it every frame).</summary>
    public void ProcessText() => Layout(UISystem.current.textMeasurer);

    protected internal override void Fill(UiDrawBuilder b)
    {
        var m = UISystem.current.textMeasurer;
        Layout(m);
        if (_lines.Count == 0) return;
        var r = localRect;
        float lineHeight = LineHeight(m, printedFontSize);
        float top = (r.Y + r.W) * 0.5f + printedSize.Y * 0.5f;
        var color = DrawColor(b);
        var shadow = effectColor.WithAlpha(effectColor.a * color.a);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = new Vector4(r.X, top - (i + 1) * lineHeight, r.Z, top - i * lineHeight);
            foreach (var off in EffectOffsets()) b.AddText(Shift(line, off), _lines[i], printedFontSize, alignment, shadow);
            b.AddText(line, _lines[i], printedFontSize, alignment, color);
        }
    }

    IEnumerable<Vector2> EffectOffsets()
    {
        if (effect == LabelEffect.Shadow) yield return effectDistance;
        else if (effect == LabelEffect.Outline)
        {
            float d = MathF.Abs(effectDistance.X);
            yield return new(d, 0); yield return new(-d, 0); yield return new(0, d); yield return new(0, -d);
        }
    }

    static Vector4 Shift(Vector4 r, Vector2 o) => new(r.X + o.X, r.Y + o.Y, r.Z + o.X, r.W + o.Y);

    static float LineHeight(ITextMeasurer m, float size) => m.Measure("A", size).Y;

    /// <summary>Lays out again only when something that shapes the text changed, so still labels cost no garbage.</summary>
    void Layout(ITextMeasurer m)
    {
        var key = (text, fontSize, width, height, overflow, multiLine, (ITextMeasurer?)m);
        if (key == _laidOut) return;
        LayoutNow(m);
        _laidOut = (text, fontSize, width, height, overflow, multiLine, m);
    }

    void LayoutNow(ITextMeasurer m)
    {
        float size = fontSize;
        switch (overflow)
        {
            case LabelOverflow.ResizeFreely:
                Break(m, size, float.PositiveInfinity);
                width = printedSize.X; height = printedSize.Y;
                break;
            case LabelOverflow.ResizeHeight:
                Break(m, size, multiLine ? width : float.PositiveInfinity);
                height = printedSize.Y;
                break;
            case LabelOverflow.ClampContent:
                Break(m, size, multiLine ? width : float.PositiveInfinity);
                int keep = Math.Max(1, (int)MathF.Floor(height / LineHeight(m, size) + 1e-3f));
                if (_lines.Count > keep) { _lines.RemoveRange(keep, _lines.Count - keep); Measure(m, size); }
                break;
            default:
                float min = fontSize * 0.3f;
                while (true)
                {
                    Break(m, size, multiLine ? width : float.PositiveInfinity);
                    if ((printedSize.X <= width + 0.5f && printedSize.Y <= height + 0.5f) || size <= min) break;
                    size = MathF.Max(min, size * 0.92f);
                }
                break;
        }
    }

    void Break(ITextMeasurer m, float size, float maxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in (text ?? "").Replace("\r", "").Split('\n')) Wrap(m, paragraph, size, maxWidth, _lines);
        Measure(m, size);
    }

    void Measure(ITextMeasurer m, float size)
    {
        float w = 0f;
        foreach (var l in _lines) w = MathF.Max(w, m.Measure(l, size).X);
        printedFontSize = size;
        printedSize = new Vector2(w, _lines.Count * LineHeight(m, size));
        if (string.IsNullOrEmpty(text)) printedSize = Vector2.Zero;
    }

    /// <summary>Greedy wrapping: CJK characters break anywhere, other text between words, over-long words by character.</summary>
    internal static void Wrap(ITextMeasurer m, string paragraph, float size, float maxWidth, List<string> output)
    {
        if (float.IsPositiveInfinity(maxWidth) || m.Measure(paragraph, size).X <= maxWidth) { output.Add(paragraph); return; }
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            if (line.Length == 0 && token == " ") continue;
            // closing punctuation stays with the text before it, even past the edge
            if (m.Measure((line + token).TrimEnd(), size).X <= maxWidth || (line.Length > 0 && IsClosing(token))) { line.Append(token); continue; }
            if (line.Length > 0) { output.Add(line.ToString().TrimEnd()); line.Clear(); }
            var rest = token.TrimStart();
            while (rest.Length > 1 && m.Measure(rest, size).X > maxWidth)
            {
                int n = FitCount(m, rest, size, maxWidth);
                output.Add(rest[..n]);
                rest = rest[n..];
            }
            line.Append(rest);
        }
        if (line.Length > 0) output.Add(line.ToString().TrimEnd());
    }

    static int FitCount(ITextMeasurer m, string s, float size, float maxWidth)
    {
        int n = 1;
        while (n < s.Length && m.Measure(s[..(n + 1)], size).X <= maxWidth) n++;
        return n;
    }

    static IEnumerable<string> Tokens(string s)
    {
        var word = new StringBuilder();
        foreach (var ch in s)
        {
            if (IsCjk(ch) || ch == ' ')
            {
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                yield return ch.ToString();
            }
            else word.Append(ch);
        }
        if (word.Length > 0) yield return word.ToString();
    }

    static bool IsCjk(char ch) => ch >= 0x2E80;

    static bool IsClosing(string token) => token.Length == 1 && "，。！？：；、）》」』”’,.!?:;)".Contains(token[0]);
}
