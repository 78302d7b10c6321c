using System.Runtime.CompilerServices;

namespace MotoGarage.Content.Sounds;

/// <summary>One cycle of a tone made of whole-number harmonics, read back at any pitch with one lookup a sample.</summary>
sealed class Wavetable
{
    const int Size = 2048;
    readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">(harmonic number, weight) pairs.</param>
    public Wavetable(params (int harmonic, float weight)[] harmonics)
    {
        for (int i = 0; i <= Size; i++)
            foreach (var (h, w) in harmonics) _table[i] += w * MathF.Sin(Synth.TwoPi * h * i / Size);
    }

    /// <summary>The wave at <paramref name="phase"/> turns, 0 ≤ phase &lt; 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float phase)
    {
        float f = phase * Size;
        int i = (int)f;
        if ((uint)i >= Size) i = 0;
        return _table[i] + (_table[i + 1] - _table[i]) * (f - i);
    }
}
