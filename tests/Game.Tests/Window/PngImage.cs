/*
 * Decodes a PNG into RGBA bytes and offers pixel statistics for checking screenshots. Load walks
 * the chunks, takes size and format from IHDR, joins the IDAT data, inflates it and passes it to
 * Unfilter, which rebuilds the rows one after another. The resulting array does not change
 * afterwards; Count and DistinctColours read it through the indexer.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MotoGarage.Game.Tests.Window;

/// <summary>A small PNG reader (8-bit RGB or RGBA, not interlaced) so screenshots can be checked without raylib.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] _rgba;

    PngImage(int w, int h, byte[] rgba) { Width = w; Height = h; _rgba = rgba; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        // Pixels lie row by row, four bytes each, and alpha is left out of the result. Callers
        // must keep x below Width, since a larger x lands in a following row.
        get { int i = (y * Width + x) * 4; return (_rgba[i], _rgba[i + 1], _rgba[i + 2]); }
    }

    /// <summary>How many pixels of the rectangle pass <paramref name="test"/> (r, g, b).</summary>
    public int Count(int x0, int y0, int w, int h, Func<int, int, int, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>Distinct colours (6 bits a channel) on every other pixel of the rectangle: a finished frame has many.</summary>
    public int DistinctColours(int x0, int y0, int w, int h)
    {
        var set = new HashSet<int>();
        for (int y = y0; y < y0 + h; y += 2)
            for (int x = x0; x < x0 + w; x += 2)
            {
                var (r, g, b) = this[x, y];
                // Dropping the two low bits makes near shades count as one: 200 to 203 all become
                // 50. The three 6-bit values are packed side by side, so different triples never
                // share a key.
                set.Add((r >> 2) << 12 | (g >> 2) << 6 | (b >> 2));
            }
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Reading starts after the 8-byte signature, which is not examined.
        int pos = 8, w = 0, h = 0, channels = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data); h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new NotSupportedException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk takes 12 bytes besides its data: length, type and checksum, four each. The
            // checksum is skipped unread.
            pos += 12 + len;
        }
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        return new PngImage(w, h, Unfilter(raw.ToArray(), w, h, channels));
    }

    static byte[] Unfilter(byte[] raw, int w, int h, int ch)
    {
        int stride = w * ch;
        var cur = new byte[stride]; var prev = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            // Each row is preceded by one filter byte, hence stride + 1: with 2 RGB pixels the
            // stride is 6 and the second row starts at byte 7.
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // These are the bytes to the left, above and above left in the same channel, with
                // 0 outside the image. The row is decoded in place from left to right, so the left
                // byte is already final.
                int a = i >= ch ? cur[i - ch] : 0, b = prev[i], c = i >= ch ? prev[i - ch] : 0;
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = cur[x * ch]; rgba[o + 1] = cur[x * ch + 1]; rgba[o + 2] = cur[x * ch + 2];
                rgba[o + 3] = ch == 4 ? cur[x * ch + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, so b wins at distance 2.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
