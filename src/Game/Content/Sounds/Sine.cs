using System.Runtime.CompilerServices;

namespace MotoGarage.Content.Sounds;

/// <summary>A table sine for the music's many oscillators: a fraction of a turn in, the sine out.</summary>
static class Sine
{
    const int Size = 4096;
    static readonly float[] Table = Build();

    static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(Synth.TwoPi * i / Size);
        return t;
    }

    /// <summary>sin(2π·turns), linearly interpolated from the table.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Of(float turns)
    {
        float f = (turns - MathF.Floor(turns)) * Size;
        int i = (int)f;
        if (i >= Size) i = Size - 1;
        float frac = f - i;
        return Table[i] + (Table[i + 1] - Table[i]) * frac;
    }
}
