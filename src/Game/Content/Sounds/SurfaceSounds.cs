namespace MotoGarage.Content.Sounds;

/// <summary>Sounds that loop while they last: the skid squeal, the gravel rumble off the road, the wind at speed.</summary>
static class SurfaceSounds
{
    /// <summary>A one-second squeal: a wavering tone over narrow-band noise. Every wobble fits the loop a whole number of times.</summary>
    public static float[] Skid()
    {
        const float seconds = 1f;
        int n = Synth.Samples(seconds);
        var noise = Synth.WhiteNoise(n, new Noise(0x5C1D));
        Synth.BandPass(noise, 1250f, 6f, loop: true);
        var x = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            // 950 Hz with a 5 Hz vibrato: 950 whole cycles a second plus a vibrato that integrates to zero.
            float f = 950f + 35f * MathF.Sin(Synth.TwoPi * 5f * t);
            phase += f / Synth.Rate;
            float wobble = 0.75f + 0.25f * MathF.Sin(Synth.TwoPi * 3f * t) * MathF.Sin(Synth.TwoPi * 7f * t);
            x[i] = wobble * (0.35f * MathF.Sin((float)(phase * Synth.TwoPi)) + 0.12f * MathF.Sin((float)(phase * 2 * Synth.TwoPi)) + 1.6f * noise[i]);
        }
        return Synth.Normalize(x, 0.7f);
    }

    /// <summary>A 1.5-second gravel loop: a low rumble with stones pinging off the tyre, scattered round the loop.</summary>
    public static float[] Offroad()
    {
        var rng = new Noise(0x6A7E);
        int n = Synth.Samples(1.5f);
        var rumble = Synth.WhiteNoise(n, rng);
        Synth.LowPass(rumble, 160f, loop: true);
        Synth.LowPass(rumble, 220f, loop: true);
        var stones = new float[n];
        for (int k = 0; k < 70; k++)
        {
            float at = rng.Next01() * 1.5f;
            Synth.NoiseBurst(stones, rng, at, 0.3f + 0.7f * rng.Next01(), 0.0005f, 0.004f + 0.006f * rng.Next01(), wrap: true);
        }
        Synth.BandPass(stones, 2600f, 1.5f, loop: true);
        var x = new float[n];
        Synth.Mix(x, Synth.Normalize(rumble, 1f), 0.8f);
        Synth.Mix(x, Synth.Normalize(stones, 1f), 0.45f);
        return Synth.Normalize(x, 0.7f);
    }

    /// <summary>
    /// A two-second rush of wind: low-passed noise that gusts (its swells fit the loop a whole number of times)
    /// with a faint whistle over it.
    /// </summary>
    public static float[] Wind()
    {
        const float seconds = 2f;
        var rng = new Noise(0x3147);
        int n = Synth.Samples(seconds);
        var body = Synth.WhiteNoise(n, rng);
        Synth.LowPass(body, 500f, loop: true);
        Synth.LowPass(body, 700f, loop: true);
        var whistle = Synth.WhiteNoise(n, rng);
        Synth.BandPass(whistle, 1900f, 9f, loop: true);
        Synth.Normalize(body, 1f);
        Synth.Normalize(whistle, 1f);
        var x = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float gust = 0.75f + 0.15f * MathF.Sin(Synth.TwoPi * 0.5f * t) + 0.1f * MathF.Sin(Synth.TwoPi * 1.5f * t + 1f);
            x[i] = gust * (body[i] + 0.12f * whistle[i] * gust);
        }
        return Synth.Normalize(x, 0.6f);
    }
}
