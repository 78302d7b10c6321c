using MotoGarage.Engine.Audio;

namespace MotoGarage.Content.Sounds;

/// <summary>
/// The small toolbox every synthesized sound is made with: a buffer at the shared rate, seeded noise, envelopes,
/// filters that can run "round the loop" (so a looping clip's end flows into its start), mixing and levels.
/// </summary>
static class Synth
{
    public const int Rate = 22050;
    public const float TwoPi = MathF.PI * 2f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);
    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    public static AudioClip Clip(string name, float[] data) => AudioClip.Create(name, data, Rate);

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds, after a linear attack.</summary>
    public static float Env(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Adds a decaying sine partial starting at <paramref name="start"/> seconds; wraps round when <paramref name="wrap"/>.</summary>
    public static void Partial(float[] x, float start, float freq, float amp, float attack, float tau, bool wrap = false, float phase = 0f)
    {
        int from = Samples(start);
        int n = Math.Min(Samples(attack + tau * 7f), wrap ? x.Length : x.Length - from);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            int j = from + i;
            if (wrap) j %= x.Length; else if (j >= x.Length) break;
            x[j] += amp * Env(t, attack, tau) * MathF.Sin(TwoPi * freq * t + phase);
        }
    }

    /// <summary>Adds enveloped noise starting at <paramref name="start"/> seconds.</summary>
    public static void NoiseBurst(float[] x, Noise noise, float start, float amp, float attack, float tau, bool wrap = false)
    {
        int from = Samples(start);
        int n = Math.Min(Samples(attack + tau * 7f), wrap ? x.Length : x.Length - from);
        for (int i = 0; i < n; i++)
        {
            int j = from + i;
            if (wrap) j %= x.Length; else if (j >= x.Length) break;
            x[j] += amp * Env((float)i / Rate, attack, tau) * noise.Next();
        }
    }

    public static float[] WhiteNoise(int length, Noise noise)
    {
        var x = new float[length];
        for (int i = 0; i < x.Length; i++) x[i] = noise.Next();
        return x;
    }

    /// <summary>One-pole low-pass. Round the loop: a first lap settles the filter so the last sample leads into the first.</summary>
    public static void LowPass(float[] x, float cutoff, bool loop = false)
    {
        float a = 1f - MathF.Exp(-TwoPi * cutoff / Rate);
        float y = 0f;
        if (loop) for (int i = 0; i < x.Length; i++) y += a * (x[i] - y);
        for (int i = 0; i < x.Length; i++) { y += a * (x[i] - y); x[i] = y; }
    }

    /// <summary>One-pole high-pass (the input minus its low-passed self).</summary>
    public static void HighPass(float[] x, float cutoff, bool loop = false)
    {
        var low = (float[])x.Clone();
        LowPass(low, cutoff, loop);
        for (int i = 0; i < x.Length; i++) x[i] -= low[i];
    }

    /// <summary>Resonant band-pass (constant peak gain) at a fixed centre; round the loop like <see cref="LowPass"/>.</summary>
    public static void BandPass(float[] x, float centre, float q, bool loop = false)
    {
        var f = new BandFilter();
        if (loop) foreach (var s in x) f.Step(s, centre, q);
        for (int i = 0; i < x.Length; i++) x[i] = f.Step(x[i], centre, q);
    }

    /// <summary>Soft saturation that adds harmonics and rounds peaks off.</summary>
    public static void Drive(float[] x, float amount)
    {
        float norm = 1f / MathF.Tanh(amount);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * amount) * norm;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] x, float peak)
    {
        float max = 0f;
        foreach (var s in x) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f) for (int i = 0; i < x.Length; i++) x[i] *= peak / max;
        return x;
    }

    /// <summary>Short linear fades at both ends of a one-shot so it neither starts nor stops with a click.</summary>
    public static float[] FadeEdges(float[] x, float fadeIn = 0.002f, float fadeOut = 0.02f)
    {
        int a = Math.Min(Samples(fadeIn), x.Length), b = Math.Min(Samples(fadeOut), x.Length);
        for (int i = 0; i < a; i++) x[i] *= (float)i / a;
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)i / b;
        return x;
    }

    public static void Mix(float[] into, float[] from, float gain, int offset = 0, bool wrap = false)
    {
        for (int i = 0; i < from.Length; i++)
        {
            int j = offset + i;
            if (wrap) j %= into.Length; else if (j >= into.Length) break;
            into[j] += from[i] * gain;
        }
    }

    /// <summary>Equal-tempered pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
