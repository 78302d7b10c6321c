/*
 * Turns a UiDrawList into raylib calls, in list order, so later commands paint over earlier ones.
 * Draw first passes the texts to the font atlas, then computes one UiScreenFit from the window
 * size and hands it to the helpers, which map virtual rectangles to screen pixels. The scissor
 * state is carried from command to command and closed at the end. Quads become plain, textured or
 * nine-slice rectangles; texts are measured, aligned and drawn.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>Draws the interface's draw list over the scene, its virtual canvas fitted to the window.</summary>
internal sealed class UiRenderer : IDisposable
{
    readonly FontAtlas _atlas;
    readonly TextureCache _textures;

    public UiRenderer(FontAtlas atlas, TextureCache textures)
    {
        _atlas = atlas; _textures = textures;
        measurer = new RaylibTextMeasurer(atlas);
    }

    public ITextMeasurer measurer { get; }
    public FontAtlas atlas => _atlas;

    /// <summary>Gap between characters for a font size (none: CJK glyphs carry their own side bearings).</summary>
    public static float Spacing(float fontSize) => 0f;

    /// <summary>Draws every command; returns the number of draw commands issued.</summary>
    public int Draw(UiDrawList list, int frame)
    {
        // A separate pass, so the atlas has been asked for the whole list's texts before DrawText
        // first reads its font.
        foreach (var c in list.commands) if (c.kind == UiDrawKind.Text) _atlas.Require(c.text);
        var fit = UiScreenFit.Of(list.virtualSize, new Vector2(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight()));
        Vector4? clip = null;
        int n = 0;
        foreach (var c in list.commands)
        {
            if (c.color.a <= 0.001f) continue;
            // The scissor changes only when the clip differs from that of the last drawn command,
            // so neighbours with equal clips share one.
            if (c.clip != clip) SetClip(c.clip, fit, ref clip);
            if (c.kind == UiDrawKind.Text) DrawText(c, fit); else DrawQuad(c, fit, frame);
            // Counts commands, not raylib calls: a nine-slice adds 1 for up to nine quads, and an
            // empty text also adds 1.
            n++;
        }
        if (clip != null) RL.Raylib.EndScissorMode();
        return n;
    }

    static void SetClip(Vector4? wanted, UiScreenFit fit, ref Vector4? current)
    {
        // Raylib scissor modes do not nest, so the open one ends before another begins.
        if (current != null) RL.Raylib.EndScissorMode();
        current = wanted;
        if (wanted is not { } r) return;
        var p = fit.ToScreen(new Vector2(r.X, r.Y));
        // Scissors take whole pixels: the corner is truncated and the size rounded up, so width
        // 101 at scale 1.5 gives 152.
        RL.Raylib.BeginScissorMode((int)p.X, (int)p.Y, (int)MathF.Ceiling(r.Z * fit.scale), (int)MathF.Ceiling(r.W * fit.scale));
    }

    static RL.Rectangle ScreenRect(Vector4 r, UiScreenFit fit)
    {
        var p = fit.ToScreen(new Vector2(r.X, r.Y));
        return new RL.Rectangle(p.X, p.Y, r.Z * fit.scale, r.W * fit.scale);
    }

    void DrawQuad(in UiDrawCommand c, UiScreenFit fit, int frame)
    {
        var dest = ScreenRect(c.rect, fit);
        var tint = ColorBytes.ToRaylib(c.color);
        // Rotation turns about the centre of the rectangle.
        var origin = new Vector2(dest.Width / 2, dest.Height / 2);
        // Raylib puts the origin point at dest.X, dest.Y, so the shift cancels it: left edge 100
        // and width 40 give 120 - 20 = 100.
        dest.X += origin.X; dest.Y += origin.Y;
        if (c.texture == null || _textures.Sample(c.texture, frame, out bool flipped) is not { } tex)
        {
            RL.Raylib.DrawRectanglePro(dest, origin, c.rotationDegrees, tint);
            return;
        }
        var r = TextureRegion.SourceRect(c.uv, tex.Width, tex.Height, flipped);
        var src = new RL.Rectangle(r.X, r.Y, r.Z, r.W);
        // The slices are cut from a positive source height and drawn unrotated, so flipped or
        // turned quads are stretched whole. The rectangle is computed again below because dest now
        // holds the centre.
        if (c.sliceBorder != Vector4.Zero && !flipped && c.rotationDegrees == 0f)
        {
            DrawNineSlice(tex, src, c.sliceBorder, ScreenRect(c.rect, fit), fit.scale, tint);
            return;
        }
        RL.Raylib.DrawTexturePro(tex, src, dest, origin, c.rotationDegrees, tint);
    }

    /// <summary>
    /// Corners keep their size (borders are virtual pixels, scaled with the canvas), edges stretch one way and
    /// the middle both; borders wider than the rectangle shrink to fit.
    /// </summary>
    static void DrawNineSlice(RL.Texture2D tex, RL.Rectangle src, Vector4 border, RL.Rectangle dest, float scale, RL.Color tint)
    {
        float l = border.X * scale, t = border.Y * scale, r = border.Z * scale, b = border.W * scale;
        // Borders of 40 + 40 in a width of 60 get factor 0.75, so each becomes 30 and the middle
        // column vanishes.
        float fitX = l + r > dest.Width && l + r > 0 ? dest.Width / (l + r) : 1f;
        float fitY = t + b > dest.Height && t + b > 0 ? dest.Height / (t + b) : 1f;
        l *= fitX; r *= fitX; t *= fitY; b *= fitY;
        // Source cuts use the unscaled border as texels, while the destination cuts below use the
        // scaled, fitted one.
        float[] sx = { src.X, src.X + border.X, src.X + src.Width - border.Z, src.X + src.Width };
        float[] sy = { src.Y, src.Y + border.Y, src.Y + src.Height - border.W, src.Y + src.Height };
        float[] dx = { dest.X, dest.X + l, dest.X + dest.Width - r, dest.X + dest.Width };
        float[] dy = { dest.Y, dest.Y + t, dest.Y + dest.Height - b, dest.Y + dest.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (dx[i + 1] - dx[i] <= 0 || dy[j + 1] - dy[j] <= 0) continue;
                RL.Raylib.DrawTexturePro(tex,
                    new RL.Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new RL.Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), Vector2.Zero, 0f, tint);
            }
    }

    void DrawText(in UiDrawCommand c, UiScreenFit fit)
    {
        if (string.IsNullOrEmpty(c.text)) return;
        var font = _atlas.font;
        float size = MathF.Max(1f, c.fontSize * fit.scale);
        var measured = RL.Raylib.MeasureTextEx(font, c.text, size, Spacing(size));
        var box = ScreenRect(c.rect, fit);
        float x = c.align switch
        {
            TextAlign.Center => box.X + (box.Width - measured.X) / 2,
            TextAlign.Right => box.X + box.Width - measured.X,
            _ => box.X,
        };
        // Without a height the text hangs from the top of its box; otherwise it is centred, and
        // taller text overflows equally above and below.
        float y = box.Height > 0 ? box.Y + (box.Height - measured.Y) / 2 : box.Y;
        RL.Raylib.DrawTextEx(font, c.text, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing(size), ColorBytes.ToRaylib(c.color));
    }

    /// <summary>
    /// Disposes the atlas passed to the constructor, but leaves the texture cache to its owner.
    /// </summary>
    public void Dispose() => _atlas.Dispose();
}
