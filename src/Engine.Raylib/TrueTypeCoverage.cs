using System.Buffers.Binary;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Which characters a TrueType font has glyphs for, read from its character map. Lets the game check its texts
/// against the shipped font without a window, and keeps the font loader from asking for glyphs that do not exist.
/// </summary>
public sealed class TrueTypeCoverage
{
    readonly List<(int first, int last)> _ranges;

    TrueTypeCoverage(List<(int first, int last)> ranges, int ascender, int descender)
    {
        _ranges = ranges; this.ascender = ascender; this.descender = descender;
    }

    public int rangeCount => _ranges.Count;
    /// <summary>Line ascent and descent (negative) in font units, from the horizontal header.</summary>
    public int ascender { get; }
    public int descender { get; }
    /// <summary>Where the baseline sits, as a fraction of the pixel height raylib sizes glyphs to (ascent − descent).</summary>
    public float baselineFraction => ascender - descender == 0 ? 0.8f : ascender / (float)(ascender - descender);

    /// <summary>True when the font maps <paramref name="codepoint"/> to a real glyph.</summary>
    public bool Has(int codepoint)
    {
        int lo = 0, hi = _ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var (first, last) = _ranges[mid];
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Characters of <paramref name="text"/> the font lacks (line breaks and tabs are not drawn and never count).</summary>
    public IEnumerable<int> Missing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value is not ('\n' or '\r' or '\t') && !Has(rune.Value)) yield return rune.Value;
    }

    public static TrueTypeCoverage Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads a .ttf/.otf; a font collection (.ttc) is refused because raylib cannot load one.</summary>
    public static TrueTypeCoverage Parse(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new InvalidDataException("not a font file: too short");
        if (font[..4].SequenceEqual("ttcf"u8)) throw new InvalidDataException("a font collection (.ttc) cannot be loaded; ship a single .ttf");
        int cmap = TableOffset(font, "cmap"u8);
        if (cmap < 0) throw new InvalidDataException("font has no character map");
        int hhea = TableOffset(font, "hhea"u8);
        int ascender = hhea >= 0 ? (short)U16(font, hhea + 4) : 0, descender = hhea >= 0 ? (short)U16(font, hhea + 6) : 0;
        return new TrueTypeCoverage(ParseCmap(font, cmap), ascender, descender);
    }

    static int TableOffset(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > font.Length) break;
            if (font.Slice(rec, 4).SequenceEqual(tag)) return (int)U32(font, rec + 8);
        }
        return -1;
    }

    static List<(int, int)> ParseCmap(ReadOnlySpan<byte> f, int cmap)
    {
        int count = U16(f, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(f, rec), encoding = U16(f, rec + 2);
            int sub = cmap + (int)U32(f, rec + 4);
            int format = U16(f, sub);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, _, 12) => 3,
                (3, 1, 4) or (0, _, 4) => 2,
                _ => -1,
            };
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        var ranges = U16(f, best) == 12 ? Format12(f, best) : Format4(f, best);
        return Merge(ranges);
    }

    static List<(int, int)> Format12(ReadOnlySpan<byte> f, int sub)
    {
        var list = new List<(int, int)>();
        long groups = U32(f, sub + 12);
        for (long g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)g * 12;
            int first = (int)U32(f, at), last = (int)U32(f, at + 4);
            uint glyph = U32(f, at + 8);
            if (glyph == 0) first++; // the first code of a group at glyph 0 is the missing glyph
            if (first <= last) list.Add((first, last));
        }
        return list;
    }

    static List<(int, int)> Format4(ReadOnlySpan<byte> f, int sub)
    {
        var list = new List<(int, int)>();
        int segs = U16(f, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, offsets = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            int delta = (short)U16(f, deltas + s * 2), rangeOffset = U16(f, offsets + s * 2);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = at + 2 <= f.Length ? U16(f, at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) list.Add((c, c));
            }
        }
        return list;
    }

    static List<(int, int)> Merge(List<(int first, int last)> ranges)
    {
        ranges.Sort();
        var merged = new List<(int, int)>();
        foreach (var (first, last) in ranges)
        {
            if (merged.Count > 0 && first <= merged[^1].Item2 + 1)
                merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, last));
            else merged.Add((first, last));
        }
        return merged;
    }

    static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
