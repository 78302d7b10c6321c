namespace MotoGarage.Content.Sounds;

/// <summary>
/// Motorcycle engines at a low steady rev, as seamless loops. The vehicle controller raises the source's pitch with
/// the revs, so a clip is its engine at pitch 1: one four-stroke cycle every <see cref="CycleSamples"/> samples, each
/// cylinder's firing a thump, a pipe resonance and a bark. The twin fires unevenly (the lumpy beat of a V-twin);
/// the four fires evenly, twice as often, with a higher pipe note (a sports bike's howl).
/// </summary>
public static class EngineSound
{
    public const int CycleSamples = 736; // ~30 cycles a second
    public const int Cycles = 32;
    /// <summary>Crank speed the clips sound at pitch 1: a four-stroke cycle takes two turns of the crank.</summary>
    public const float BaseRpm = 2f * 60f * Synth.Rate / CycleSamples;

    /// <summary>Where in the cycle each cylinder fires (samples), how it sounds, and the drive into saturation.</summary>
    sealed record Layout(int[] firings, float thumpHz, float pipeHz, float bark, int[] whine, float drive, uint seed);

    static readonly Layout Twin = new([0, 276], 95f, 410f, 0.45f, [14, 23], 1.8f, 0xE61E);   // 0° and 270° of 720°
    static readonly Layout Four = new([0, 184, 368, 552], 140f, 620f, 0.3f, [16, 24, 31], 1.5f, 0x4CA1);

    /// <summary>The source pitch that makes a loop sound at <paramref name="rpm"/> (within what a source can play).</summary>
    public static float PitchFor(float rpm) => Math.Clamp(rpm / BaseRpm, 0.25f, 3f);

    internal static float[] Build() => Render(Twin);
    internal static float[] BuildSport() => Render(Four);

    static float[] Render(Layout engine)
    {
        var x = new float[CycleSamples * Cycles];
        var noise = new Noise(engine.seed);
        // No two firings alike: a little timing and strength scatter, and each cylinder's pipe a touch different.
        for (int c = 0; c < Cycles; c++)
            for (int k = 0; k < engine.firings.Length; k++)
            {
                int at = c * CycleSamples + engine.firings[k] + (int)MathF.Round(4f * noise.Next());
                float strength = (k == 0 ? 1f : 0.88f) + 0.15f * noise.Next();
                Firing(x, (at + x.Length) % x.Length, strength, engine.pipeHz * (1f + 0.05f * k), engine, noise);
            }
        // Gear and valve whine: harmonics of the cycle, so they repeat exactly with the loop.
        float cycleHz = (float)Synth.Rate / CycleSamples;
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate, whine = 0f;
            for (int h = 0; h < engine.whine.Length; h++) whine += MathF.Sin(Synth.TwoPi * cycleHz * engine.whine[h] * t) / (h + 1);
            x[i] += 0.04f * whine;
        }
        Synth.LowPass(x, 2600f, loop: true);
        Synth.HighPass(x, 35f, loop: true);
        Synth.Drive(x, engine.drive);
        return Synth.Normalize(x, 0.85f);
    }

    static void Firing(float[] x, int at, float strength, float pipeHz, Layout engine, Noise noise)
    {
        int n = Synth.Samples(0.03f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float thump = MathF.Sin(Synth.TwoPi * engine.thumpHz * t) * MathF.Exp(-t / 0.011f);
            float pipe = 0.55f * MathF.Sin(Synth.TwoPi * pipeHz * t) * MathF.Exp(-t / 0.0045f);
            float bark = engine.bark * noise.Next() * MathF.Exp(-t / 0.0035f);
            x[(at + i) % x.Length] += strength * (thump + pipe + bark);
        }
    }
}
