using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// The game's text font as one raylib font built from two faces (Latin and CJK), holding only the glyphs the game
/// needs. Texts may ask for more glyphs at any time; the atlas is rebuilt with them before the next draw. A font
/// that raylib silently replaced by its default (every Chinese character a '?') is reported as an error.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    const int BaseSize = 64;
    const int Padding = 4;

    readonly FontFace _latin, _cjk;
    readonly SortedSet<int> _codepoints = new();
    readonly HashSet<int> _reportedMissing = new();
    RL.Font _font;
    bool _dirty = true, _loaded;

    FontAtlas(FontFace latin, FontFace cjk, IEnumerable<string> texts)
    {
        _latin = latin; _cjk = cjk;
        for (int c = 32; c < 127; c++) Add(c);
        foreach (var t in texts) Require(t);
    }

    /// <summary>The fonts shipped next to the program.</summary>
    public static FontAtlas LoadShipped(IEnumerable<string> texts)
        => new(new FontFace(GameFonts.LatinPath), new FontFace(GameFonts.CjkPath), texts);

    /// <summary>True when the font on the GPU is raylib's default instead of ours.</summary>
    public bool fellBack { get; private set; }
    public int glyphCount => _codepoints.Count;

    public RL.Font font
    {
        get
        {
            if (_dirty) Rebuild();
            return _font;
        }
    }

    /// <summary>Makes sure every character of <paramref name="text"/> will be drawn (characters no face has are logged once).</summary>
    public void Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes()) Add(rune.Value);
    }

    void Add(int cp)
    {
        if (cp < 32 || _codepoints.Contains(cp)) return;
        if (GameFonts.FaceFor(cp, _latin.coverage, _cjk.coverage) < 0)
        {
            if (_reportedMissing.Add(cp)) Log.Warning($"The game fonts have no glyph for U+{cp:X4} '{char.ConvertFromUtf32(cp)}'.");
            return;
        }
        _codepoints.Add(cp);
        _dirty = true;
    }

    void Rebuild()
    {
        _dirty = false;
        if (_loaded && !fellBack) RL.Raylib.UnloadFont(_font);
        var latin = _codepoints.Where(c => GameFonts.FaceFor(c, _latin.coverage, _cjk.coverage) == 0).ToArray();
        var cjk = _codepoints.Where(c => GameFonts.FaceFor(c, _latin.coverage, _cjk.coverage) == 1).ToArray();
        var a = LoadGlyphs(_latin, latin);
        var b = LoadGlyphs(_cjk, cjk);
        _loaded = true;
        if (a == null || b == null)
        {
            if (a != null) RL.Raylib.UnloadFontData(a, latin.Length);
            if (b != null) RL.Raylib.UnloadFontData(b, cjk.Length);
            _font = RL.Raylib.GetFontDefault();
            fellBack = true;
            Log.Error("The game fonts could not be loaded; texts fall back to raylib's default font.");
            return;
        }
        // Both faces are sized to the same pixel height; move the Latin glyphs so the baselines meet.
        int shift = (int)MathF.Round((_cjk.coverage.baselineFraction - _latin.coverage.baselineFraction) * BaseSize);
        int count = latin.Length + cjk.Length;
        var glyphs = (RL.GlyphInfo*)RL.Raylib.MemAlloc((uint)(count * sizeof(RL.GlyphInfo)));
        for (int i = 0; i < latin.Length; i++) { glyphs[i] = a[i]; glyphs[i].OffsetY += shift; }
        for (int i = 0; i < cjk.Length; i++) glyphs[latin.Length + i] = b[i];
        RL.Raylib.MemFree(a);
        RL.Raylib.MemFree(b);

        RL.Rectangle* recs = null;
        var atlas = RL.Raylib.GenImageFontAtlas(glyphs, &recs, count, BaseSize, Padding, 0);
        _font = new RL.Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = RL.Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        RL.Raylib.UnloadImage(atlas);
        fellBack = _font.Texture.Id == 0 || _font.Texture.Id == RL.Raylib.GetFontDefault().Texture.Id;
        if (fellBack) { Log.Error("The game font atlas could not be made; texts fall back to raylib's default font."); return; }
        RL.Raylib.GenTextureMipmaps(ref _font.Texture);
        RL.Raylib.SetTextureFilter(_font.Texture, RL.TextureFilter.Trilinear);
    }

    static RL.GlyphInfo* LoadGlyphs(FontFace face, int[] codepoints)
    {
        if (codepoints.Length == 0) return (RL.GlyphInfo*)RL.Raylib.MemAlloc(1);
        fixed (byte* data = face.data)
        fixed (int* codes = codepoints)
            return RL.Raylib.LoadFontData(data, face.data.Length, BaseSize, codes, codepoints.Length, RL.FontType.Default);
    }

    public void Dispose()
    {
        if (_loaded && !fellBack) RL.Raylib.UnloadFont(_font);
        _loaded = false;
    }
}
