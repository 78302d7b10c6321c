namespace MotoGarage.Engine.Raylib;

/// <summary>Turns the engine's float samples into the 16-bit samples the sound device takes.</summary>
public static class PcmConverter
{
    /// <summary>-1..1 floats to 16-bit samples; values beyond the range are clipped and NaN becomes silence.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm16(samples[i]);
        return pcm;
    }

    public static short ToPcm16(float s) => float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);

    /// <summary>
    /// Copies the clip from <paramref name="cursor"/> into <paramref name="destination"/>, wrapping round when
    /// <paramref name="loop"/> is set, else padding with silence. Returns true once a non-looping clip has ended.
    /// </summary>
    public static bool Fill(ReadOnlySpan<short> clip, ref int cursor, Span<short> destination, bool loop)
    {
        int written = 0;
        if (clip.Length == 0) { destination.Clear(); return true; }
        cursor = Math.Clamp(cursor, 0, clip.Length);
        while (written < destination.Length)
        {
            if (cursor >= clip.Length)
            {
                if (!loop) break;
                cursor = 0;
            }
            int n = Math.Min(destination.Length - written, clip.Length - cursor);
            clip.Slice(cursor, n).CopyTo(destination.Slice(written, n));
            written += n;
            cursor += n;
        }
        destination[written..].Clear();
        return !loop && cursor >= clip.Length;
    }
}
