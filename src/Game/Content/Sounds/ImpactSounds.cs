namespace MotoGarage.Content.Sounds;

/// <summary>Hits: the bike crashing (heavy and light), a crate smashed by the bike.</summary>
static class ImpactSounds
{
    /// <summary>A heavy crash: a body thump, a burst of scrape noise, ringing metal and two smaller hits of falling parts.</summary>
    public static float[] Crash(float scale = 1f, uint seed = 0xC4A5)
    {
        var rng = new Noise(seed);
        var x = Synth.Buffer(1.3f * scale);
        Thump(x, 0f, 1f, 0.14f * scale);
        Synth.NoiseBurst(x, rng, 0f, 0.9f, 0.002f, 0.12f * scale);
        Metal(x, rng, 0.005f, 0.6f, scale);
        Metal(x, rng, 0.18f * scale, 0.3f, scale * 0.6f);
        Thump(x, 0.33f * scale, 0.35f, 0.06f);
        Synth.NoiseBurst(x, rng, 0.33f * scale, 0.3f, 0.002f, 0.05f * scale);
        Synth.LowPass(x, 5000f);
        Synth.Drive(x, 1.4f);
        return Synth.FadeEdges(Synth.Normalize(x, 0.9f), 0.001f, 0.05f);
    }

    /// <summary>A knock on a wooden crate splintering.</summary>
    public static float[] Box()
    {
        var rng = new Noise(0xB0C5);
        var x = Synth.Buffer(0.5f);
        foreach (var (f, a, tau) in new[] { (175f, 0.8f, 0.05f), (410f, 0.5f, 0.03f), (730f, 0.35f, 0.02f), (1290f, 0.2f, 0.012f) })
            Synth.Partial(x, 0f, f, a, 0.001f, tau);
        for (int k = 0; k < 6; k++) Synth.NoiseBurst(x, rng, 0.02f + 0.05f * k * rng.Next01(), 0.4f, 0.001f, 0.015f);
        Synth.BandPass(x, 900f, 0.8f);
        return Synth.FadeEdges(Synth.Normalize(x, 0.85f), 0.001f, 0.04f);
    }

    static void Thump(float[] x, float start, float amp, float tau)
    {
        int from = Synth.Samples(start), n = Math.Min(Synth.Samples(tau * 6f), x.Length - from);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            phase += (45f + 55f * MathF.Exp(-t / 0.04f)) / Synth.Rate; // a falling pitch reads as weight
            x[from + i] += amp * Synth.Env(t, 0.002f, tau) * MathF.Sin((float)(phase * Synth.TwoPi));
        }
    }

    static void Metal(float[] x, Noise rng, float start, float amp, float scale)
    {
        foreach (var ratio in new[] { 1f, 2.76f, 4.4f, 6.3f, 8.1f })
            Synth.Partial(x, start, 420f * ratio * (0.95f + 0.1f * rng.Next01()), amp / ratio, 0.001f, 0.25f * scale / MathF.Sqrt(ratio));
    }
}
