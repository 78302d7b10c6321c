/*
 * Synthesizes a grunt by running one decaying sawtooth-and-noise source through three parallel
 * band-passes, then mixing, levelling and fading the result.
 */
namespace MotoGarage.Content.Sounds;

/// <summary>The rider's short pained grunts on a crash: a falling voiced tone through vowel formants.</summary>
static class VoiceSounds
{
    /// <summary>Vowels as their first three formants in Hz.</summary>
    static readonly (float f1, float f2, float f3)[] Vowels = [(730f, 1090f, 2440f), (570f, 840f, 2410f), (640f, 1190f, 2390f)];

    /// <summary>
    /// The variant must not be negative, or the remainder would index below the table. From 3 on
    /// the vowels repeat, while length and pitch keep shifting.
    /// </summary>
    public static float[] Grunt(int variant)
    {
        var (f1, f2, f3) = Vowels[variant % Vowels.Length];
        float seconds = 0.32f + 0.06f * variant, startPitch = 190f - 20f * variant, endPitch = 115f - 8f * variant;
        var rng = new Noise((uint)(0x60A + variant));
        int n = Synth.Samples(seconds);
        var source = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float u = (float)i / n;
            float pitch = startPitch + (endPitch - startPitch) * u * u;
            // Summing pitch per sample keeps the wave continuous while the pitch glides down.
            phase += pitch / Synth.Rate;
            float saw = (float)(2 * (phase - Math.Floor(phase)) - 1);
            source[i] = (saw + 0.15f * rng.Next()) * Synth.Env(u * seconds, 0.02f, seconds * 0.45f);
        }
        var x = new float[n];
        foreach (var (f, gain, q) in new[] { (f1, 1f, 6f), (f2, 0.6f, 8f), (f3, 0.25f, 10f) })
        {
            // BandPass overwrites its input, so each formant filters its own copy.
            var band = (float[])source.Clone();
            Synth.BandPass(band, f, q);
            Synth.Mix(x, band, gain);
        }
        return Synth.FadeEdges(Synth.Normalize(x, 0.8f), 0.005f, 0.04f);
    }
}
