namespace MotoGarage.Content.Sounds;

/// <summary>World effects: the NOS blast, the zero-gravity zone's sweeps and hum, the paint spray.</summary>
static class EffectSounds
{
    /// <summary>A rush of air whose band rises as the boost kicks in, over a low roar.</summary>
    public static float[] Nos()
    {
        const float seconds = 1.3f;
        var rng = new Noise(0x0005);
        var x = Synth.Buffer(seconds);
        var band = new BandFilter();
        var low = new BandFilter();
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate, u = t / seconds;
            float n = rng.Next();
            float env = MathF.Min(1f, t / 0.08f) * MathF.Exp(-MathF.Max(0f, t - 0.3f) / 0.4f);
            x[i] = env * (band.Step(n, 400f + 2600f * MathF.Sqrt(u), 2.5f) * 1.4f + low.Step(n, 90f, 1.2f) * 0.8f);
        }
        return Synth.FadeEdges(Synth.Normalize(x, 0.8f), 0.002f, 0.08f);
    }

    /// <summary>The zone's entry sweep (rising) or exit sweep (falling): a shimmering tone gliding over an octave and more.</summary>
    public static float[] GravitySweep(bool up)
    {
        const float seconds = 0.9f;
        var x = Synth.Buffer(seconds);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate, u = t / seconds;
            float f = up ? 200f * MathF.Pow(4f, u) : 800f * MathF.Pow(0.2f, u);
            phase += f / Synth.Rate;
            float p = (float)(phase * Synth.TwoPi);
            float tremolo = 0.8f + 0.2f * MathF.Sin(Synth.TwoPi * 11f * t);
            float env = MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (seconds - t) / 0.15f);
            x[i] = env * tremolo * (MathF.Sin(p) + 0.4f * MathF.Sin(p * 1.5f) + 0.2f * MathF.Sin(p * 3f));
        }
        return Synth.Normalize(x, 0.7f);
    }

    /// <summary>A two-second hum for inside the zone: partials with whole cycles per loop, two of them beating once a second.</summary>
    public static float[] GravityHum()
    {
        const float seconds = 2f;
        var x = Synth.Buffer(seconds);
        (float f, float a)[] partials = [(110f, 0.6f), (165f, 0.35f), (220f, 0.3f), (221f, 0.3f), (330f, 0.12f), (440.5f, 0.08f)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate, s = 0f;
            foreach (var (f, a) in partials) s += a * MathF.Sin(Synth.TwoPi * f * t);
            x[i] = s * (0.85f + 0.15f * MathF.Sin(Synth.TwoPi * 0.5f * t));
        }
        return Synth.Normalize(x, 0.6f);
    }

    /// <summary>A two-tone car horn: two soft-clipped square tones a major third apart with a short swell and a clean stop.</summary>
    public static float[] Horn()
    {
        const float seconds = 0.55f;
        var x = Synth.Buffer(seconds);
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float a = MathF.Tanh(3f * MathF.Sin(Synth.TwoPi * 415f * t)), b = MathF.Tanh(3f * MathF.Sin(Synth.TwoPi * 523f * t));
            float env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (seconds - t) / 0.04f) * (0.9f + 0.1f * MathF.Sin(Synth.TwoPi * 7f * t));
            x[i] = env * (a + b) * 0.5f;
        }
        return Synth.Normalize(x, 0.7f);
    }

    /// <summary>A hiss of spray paint with the rattle of the can at its start.</summary>
    public static float[] Paint()
    {
        var rng = new Noise(0x9A17);
        var x = Synth.WhiteNoise(Synth.Samples(0.9f), rng);
        Synth.HighPass(x, 3000f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            x[i] *= MathF.Min(1f, t / 0.04f) * MathF.Min(1f, (0.9f - t) / 0.12f) * 0.6f;
        }
        for (int k = 0; k < 3; k++) Synth.Partial(x, 0.0f + 0.05f * k, 1900f + 150f * k, 0.3f, 0.001f, 0.01f);
        return Synth.FadeEdges(Synth.Normalize(x, 0.6f), 0.002f, 0.03f);
    }
}
