namespace MotoGarage.Content.Sounds;

/// <summary>Interface sounds: clicks, the countdown beeps, rewards and garage jingles.</summary>
static class UiSounds
{
    /// <summary>A short bright tick for buttons.</summary>
    public static float[] Click()
    {
        var x = Synth.Buffer(0.05f);
        Synth.Partial(x, 0f, 1850f, 0.8f, 0.0005f, 0.006f);
        Synth.Partial(x, 0f, 3900f, 0.3f, 0.0005f, 0.003f);
        Synth.NoiseBurst(x, new Noise(0xC11C), 0f, 0.25f, 0.0003f, 0.002f);
        return Synth.FadeEdges(Synth.Normalize(x, 0.7f), 0.0005f, 0.01f);
    }

    /// <summary>A softer, lower tick for moving through a list.</summary>
    public static float[] Selector()
    {
        var x = Synth.Buffer(0.08f);
        Synth.Partial(x, 0f, 1175f, 0.8f, 0.001f, 0.012f);
        Synth.Partial(x, 0.012f, 1568f, 0.5f, 0.001f, 0.012f);
        return Synth.FadeEdges(Synth.Normalize(x, 0.6f), 0.001f, 0.015f);
    }

    /// <summary>The countdown's "3", "2", "1" beep (<paramref name="go"/> false) or its longer, octave-higher start beep.</summary>
    public static float[] Beep(bool go)
    {
        float f = go ? 1320f : 660f, seconds = go ? 0.7f : 0.3f;
        var x = Synth.Buffer(seconds);
        for (int i = 0; i < x.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float env = MathF.Min(1f, t / 0.005f) * (t < seconds - 0.08f ? 1f : MathF.Max(0f, (seconds - t) / 0.08f));
            // Odd harmonics give the square-ish edge of a timing beeper.
            x[i] = env * (MathF.Sin(Synth.TwoPi * f * t) + 0.3f * MathF.Sin(Synth.TwoPi * 3 * f * t) + 0.12f * MathF.Sin(Synth.TwoPi * 5 * f * t));
        }
        return Synth.Normalize(x, 0.75f);
    }

    /// <summary>Two-note coin chime for cash pickups.</summary>
    public static float[] Cash() => Bells(0.55f, (0f, 83), (0.08f, 88));

    /// <summary>A rising sparkle of four notes for diamonds.</summary>
    public static float[] Diamond() => Bells(0.8f, (0f, 88), (0.06f, 92), (0.12f, 95), (0.18f, 100));

    /// <summary>A short fanfare when a bike is bought: a major arpeggio and a held chord.</summary>
    public static float[] Purchase()
    {
        var x = Synth.Buffer(1.4f);
        int[] arpeggio = [60, 64, 67, 72];
        for (int k = 0; k < arpeggio.Length; k++) Brass(x, 0.11f * k, Synth.Note(arpeggio[k]), 0.25f, 0.5f);
        foreach (var m in new[] { 60, 64, 67, 72 }) Brass(x, 0.45f, Synth.Note(m), 0.8f, 0.3f);
        return Synth.FadeEdges(Synth.Normalize(x, 0.8f), 0.002f, 0.1f);
    }

    /// <summary>A quick rising arpeggio when an upgrade is installed.</summary>
    public static float[] Upgrade()
    {
        var x = Synth.Buffer(0.7f);
        int[] notes = [67, 71, 74, 79, 83];
        for (int k = 0; k < notes.Length; k++)
        {
            Synth.Partial(x, 0.05f * k, Synth.Note(notes[k]), 0.6f, 0.003f, 0.12f);
            Synth.Partial(x, 0.05f * k, Synth.Note(notes[k]) * 2f, 0.2f, 0.003f, 0.06f);
        }
        return Synth.FadeEdges(Synth.Normalize(x, 0.75f), 0.002f, 0.05f);
    }

    /// <summary>A wrench ratchet: a run of metallic clicks; variants differ in count, speed and pitch.</summary>
    public static float[] Ratchet(int variant)
    {
        var rng = new Noise((uint)(0xAA7 + variant));
        int clicks = 6 + 2 * variant;
        float spacing = 0.035f - 0.005f * variant, pitch = 2300f + 400f * variant;
        var x = Synth.Buffer(clicks * spacing + 0.15f);
        for (int k = 0; k < clicks; k++)
        {
            float at = k * spacing + 0.004f * rng.Next();
            Synth.NoiseBurst(x, rng, MathF.Max(0f, at), 0.5f, 0.0003f, 0.002f);
            Synth.Partial(x, MathF.Max(0f, at), pitch * (0.97f + 0.06f * rng.Next01()), 0.4f, 0.0003f, 0.01f);
            Synth.Partial(x, MathF.Max(0f, at), pitch * 2.7f, 0.15f, 0.0003f, 0.005f);
        }
        return Synth.FadeEdges(Synth.Normalize(x, 0.7f), 0.0005f, 0.03f);
    }

    /// <summary>A camera shutter and a bright ding when a speed camera catches the bike.</summary>
    public static float[] SpeedCaptured()
    {
        var rng = new Noise(0x5BEED);
        var x = Synth.Buffer(0.9f);
        Synth.NoiseBurst(x, rng, 0f, 0.6f, 0.0005f, 0.004f);
        Synth.NoiseBurst(x, rng, 0.06f, 0.5f, 0.0005f, 0.005f);
        var ding = Bells(0.8f, (0.1f, 96), (0.1f, 100));
        Synth.Mix(x, ding, 0.8f);
        return Synth.FadeEdges(Synth.Normalize(x, 0.8f), 0.0005f, 0.05f);
    }

    /// <summary>Bell tones (fundamental, octave, twelfth) at (start seconds, MIDI note).</summary>
    static float[] Bells(float seconds, params (float at, int note)[] notes)
    {
        var x = Synth.Buffer(seconds);
        foreach (var (at, note) in notes)
        {
            float f = Synth.Note(note);
            Synth.Partial(x, at, f, 0.7f, 0.002f, 0.18f);
            Synth.Partial(x, at, f * 2f, 0.25f, 0.002f, 0.09f);
            Synth.Partial(x, at, f * 3f, 0.12f, 0.002f, 0.05f);
        }
        return Synth.FadeEdges(Synth.Normalize(x, 0.75f), 0.001f, 0.05f);
    }

    /// <summary>A brassy note: a few harmonics that brighten as the note opens, held then released.</summary>
    static void Brass(float[] x, float start, float f, float length, float amp)
    {
        int from = Synth.Samples(start), n = Math.Min(Synth.Samples(length + 0.15f), x.Length - from);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            float env = MathF.Min(1f, t / 0.03f) * (t < length ? 1f : MathF.Exp(-(t - length) / 0.04f));
            float bright = MathF.Min(1f, t / 0.08f);
            float s = 0f;
            for (int h = 1; h <= 6; h++) s += MathF.Sin(Synth.TwoPi * f * h * t) * (h == 1 ? 1f : bright * 0.6f / h);
            x[from + i] += amp * env * s;
        }
    }
}
