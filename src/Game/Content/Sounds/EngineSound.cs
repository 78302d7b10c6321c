namespace MotoGarage.Content.Sounds;

/// <summary>
/// A twin-cylinder motorcycle engine at a low steady rev, as a seamless loop. The vehicle controller raises the
/// source's pitch with the revs, so the clip is the engine at pitch 1: one firing cycle every <see cref="CycleSamples"/>
/// samples with two uneven firings in it (the lumpy beat of a V-twin), each a thump, a pipe resonance and a bark.
/// </summary>
public static class EngineSound
{
    public const int CycleSamples = 736; // ~30 firing cycles a second
    public const int Cycles = 32;
    /// <summary>Crank speed the clip sounds at pitch 1: a four-stroke cycle takes two turns of the crank.</summary>
    public const float BaseRpm = 2f * 60f * Synth.Rate / CycleSamples;
    const int SecondFiring = 276;        // 270 of 720 degrees into the cycle

    /// <summary>The source pitch that makes the loop sound at <paramref name="rpm"/> (within what a source can play).</summary>
    public static float PitchFor(float rpm) => Math.Clamp(rpm / BaseRpm, 0.25f, 3f);

    internal static float[] Build()
    {
        var x = new float[CycleSamples * Cycles];
        var noise = new Noise(0xE61E);
        for (int c = 0; c < Cycles; c++)
        {
            Firing(x, c * CycleSamples, 1f + 0.12f * noise.Next(), noise);
            Firing(x, c * CycleSamples + SecondFiring, 0.85f + 0.12f * noise.Next(), noise);
        }
        // Gear and valve whine: harmonics of the cycle, so they repeat exactly with the loop.
        float cycleHz = (float)Synth.Rate / CycleSamples;
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            x[i] += 0.04f * MathF.Sin(Synth.TwoPi * cycleHz * 14 * t) + 0.025f * MathF.Sin(Synth.TwoPi * cycleHz * 23 * t);
        }
        Synth.LowPass(x, 2600f, loop: true);
        Synth.HighPass(x, 35f, loop: true);
        Synth.Drive(x, 1.8f);
        return Synth.Normalize(x, 0.85f);
    }

    static void Firing(float[] x, int at, float strength, Noise noise)
    {
        int n = Synth.Samples(0.03f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float thump = MathF.Sin(Synth.TwoPi * 95f * t) * MathF.Exp(-t / 0.011f);
            float pipe = 0.55f * MathF.Sin(Synth.TwoPi * 410f * t) * MathF.Exp(-t / 0.0045f);
            float bark = 0.45f * noise.Next() * MathF.Exp(-t / 0.0035f);
            x[(at + i) % x.Length] += strength * (thump + pipe + bark);
        }
    }
}
