using System.Runtime.CompilerServices;

namespace MotoGarage.Content.Sounds;

/// <summary>
/// The game's own eight-bar tune in A minor, rendered as a seamless loop: every note's tail that runs past the
/// end is written round to the start, and the echo runs two laps, so the last bar flows into the first.
/// The garage gets a calm arrangement and a two-bar intro; the ride gets a faster one with drums and a busier bass.
/// </summary>
static class MusicLoop
{
    /// <summary>Chord of each bar: root (MIDI) and whether it is minor.</summary>
    static readonly (int root, bool minor)[] Chords = [(57, true), (53, false), (60, false), (55, false), (57, true), (53, false), (50, true), (52, false)];

    /// <summary>The melody: (start beat, length in beats, MIDI note).</summary>
    static readonly (float beat, float length, int note)[] Melody =
    [
        (0, 1, 76), (1, 0.5f, 81), (1.5f, 0.5f, 79), (2, 1, 76), (3, 1, 74),
        (4, 1.5f, 72), (5.5f, 0.5f, 74), (6, 2, 76),
        (8, 1, 79), (9, 0.5f, 76), (9.5f, 0.5f, 79), (10, 1, 81), (11, 1, 84),
        (12, 1, 83), (13, 1, 79), (14, 2, 74),
        (16, 1, 76), (17, 0.5f, 81), (17.5f, 0.5f, 79), (18, 1, 76), (19, 1, 74),
        (20, 1, 72), (21, 1, 74), (22, 1, 77), (23, 1, 76),
        (24, 1.5f, 74), (25.5f, 0.5f, 72), (26, 1, 69), (27, 1, 72),
        (28, 2, 71), (30, 1, 68), (31, 1, 71),
    ];

    /// <summary>Two bars that lead into the garage loop (its last two chords), played once before it.</summary>
    static readonly (int root, bool minor)[] IntroChords = [(50, true), (52, false)];
    static readonly (float beat, float length, int note)[] IntroMelody = [(0, 1, 69), (1, 1, 72), (2, 1, 74), (3, 1, 76), (4, 2, 71), (6, 1, 68), (7, 1, 71)];

    const float GarageBpm = 92f, RideBpm = 112f;

    public static float[] Garage() => Render(Chords, Melody, GarageBpm, drums: false, loop: true);
    public static float[] Ride() => Render(Chords, Melody, RideBpm, drums: true, loop: true);
    public static float[] GarageIntro() => Synth.FadeEdges(Render(IntroChords, IntroMelody, GarageBpm, drums: false, loop: false), 0.01f, 0.03f);

    /// <summary>Renders a score; a loop's tails and echoes wrap to its start, a one-off's run out at its end.</summary>
    static float[] Render((int root, bool minor)[] chords, (float beat, float length, int note)[] melody, float bpm, bool drums, bool loop)
    {
        float beat = 60f / bpm;
        var mix = new float[Synth.Samples(chords.Length * 4 * beat)];
        var pad = new float[mix.Length];
        var bass = new float[mix.Length];
        var lead = new float[mix.Length];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var (root, minor) = chords[bar];
            float start = bar * 4 * beat;
            foreach (var interval in new[] { 0, minor ? 3 : 4, 7 })
                Tone(pad, start, 4 * beat, Synth.Note(root + interval), 0.18f, Voice.Pad, loop);
            int bassRoot = 36 + (root - 36) % 12; // every root in the octave above C2
            if (drums)
            {
                int[] steps = [0, 0, 12, 0, 7, 0, 12, 7];
                for (int k = 0; k < 8; k++) Tone(bass, start + k * beat / 2, beat * 0.45f, Synth.Note(bassRoot + steps[k]), 0.5f, Voice.Bass, loop);
            }
            else
            {
                Tone(bass, start, 2 * beat, Synth.Note(bassRoot), 0.45f, Voice.Bass, loop);
                Tone(bass, start + 2 * beat, 2 * beat, Synth.Note(bassRoot + 7), 0.4f, Voice.Bass, loop);
            }
        }
        foreach (var (b, len, note) in melody)
            Tone(lead, b * beat, len * beat * 0.92f, Synth.Note(drums ? note : note - 12), 0.35f, drums ? Voice.Lead : Voice.Bell, loop);
        Echo(lead, Synth.Samples(beat * 0.75f), 0.3f, loop);
        Synth.LowPass(pad, 1800f, loop);
        Synth.Mix(mix, pad, 1f);
        Synth.Mix(mix, bass, 1f);
        Synth.Mix(mix, lead, 1f);
        if (drums) Drums(mix, beat, chords.Length);
        return Synth.Normalize(mix, 0.8f);
    }

    enum Voice { Pad, Bass, Lead, Bell }

    /// <summary>Adds one note; its release past the end wraps to the start of a loop and is cut off otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // built once, cold: skip the slow first tier
    static void Tone(float[] x, float start, float length, float f, float amp, Voice voice, bool wrap)
    {
        var (attack, decay, floor, release) = Shape(voice);
        int from = Synth.Samples(start), held = Synth.Samples(length), n = Synth.Samples(length + release * 4f);
        // Envelopes run as products per sample: the music has thousands of note-samples to render.
        float rise = 1f / (attack * Synth.Rate), up = 0f, body = 1f, tail = 1f;
        float bodyStep = MathF.Exp(-1f / (decay * Synth.Rate)), tailStep = MathF.Exp(-1f / (release * Synth.Rate));
        var wave = Timbre(voice);
        float p = 0f, inc = f / Synth.Rate;
        if (!wrap) n = Math.Min(n, x.Length - from);
        int at = from % x.Length;
        for (int i = 0; i < n; i++)
        {
            p += voice == Voice.Lead && i > VibratoDelay ? inc * (1f + 0.004f * Sine.Of(5.5f * i / Synth.Rate)) : inc;
            if (p >= 1f) p -= 1f;
            up = MathF.Min(1f, up + rise);
            body *= bodyStep;
            if (i >= held) tail *= tailStep;
            x[at] += amp * up * (floor + (1f - floor) * body) * tail * wave.At(p);
            if (++at == x.Length) at = 0;
        }
    }

    const int VibratoDelay = Synth.Rate * 15 / 100;

    /// <summary>Attack, decay time constant, the level the decay settles at, and release of each voice, in seconds.</summary>
    static (float attack, float decay, float floor, float release) Shape(Voice voice) => voice switch
    {
        Voice.Pad => (0.25f, 1f, 1f, 0.5f),
        Voice.Bell => (0.008f, 0.5f, 0f, 0.4f),
        Voice.Bass => (0.008f, 0.12f, 0.6f, 0.08f),
        _ => (0.008f, 0.1f, 0.75f, 0.08f),
    };

    static readonly Wavetable PadWave = new((1, 1f), (2, 0.3f), (3, 0.15f));
    static readonly Wavetable BassWave = new((1, 1f), (2, 0.5f), (3, 0.25f));
    static readonly Wavetable LeadWave = new((1, 1f), (2, 0.2f), (3, 0.45f), (5, 0.25f));
    static readonly Wavetable BellWave = new((1, 1f), (2, 0.35f), (4, 0.2f));

    static Wavetable Timbre(Voice voice) => voice switch
    {
        Voice.Pad => PadWave,
        Voice.Bass => BassWave,
        Voice.Lead => LeadWave,
        _ => BellWave,
    };

    /// <summary>A feedback echo; round a loop it runs two laps, so the echoes of the last notes land on the first bar.</summary>
    static void Echo(float[] x, int delay, float feedback, bool loop)
    {
        var dry = (float[])x.Clone();
        var wet = new float[x.Length];
        for (int lap = 0; lap < (loop ? 2 : 1); lap++)
            for (int i = 0; i < x.Length; i++)
            {
                int j = i - delay;
                if (j < 0) { if (!loop) continue; j += x.Length; }
                wet[i] = feedback * (dry[j] + wet[j]);
            }
        for (int i = 0; i < x.Length; i++) x[i] = dry[i] + wet[i];
    }

    static void Drums(float[] x, float beat, int bars)
    {
        var rng = new Noise(0xD2D5);
        for (int b = 0; b < bars * 4; b++)
        {
            float at = b * beat;
            if (b % 2 == 0) Kick(x, at);
            else Snare(x, at, rng);
            for (int h = 0; h < 2; h++) Hat(x, at + h * beat / 2, rng, h == 0 ? 0.08f : 0.055f);
        }
        Kick(x, (bars * 4 - 1.5f) * beat); // a pickup kick leading back into the top
    }

    static void Kick(float[] x, float at)
    {
        int from = Synth.Samples(at), n = Synth.Samples(0.25f);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate;
            phase += (48f + 90f * MathF.Exp(-t / 0.03f)) / Synth.Rate;
            x[(from + i) % x.Length] += 0.7f * MathF.Exp(-t / 0.09f) * Sine.Of((float)(phase - Math.Floor(phase)));
        }
    }

    static void Snare(float[] x, float at, Noise rng)
    {
        int from = Synth.Samples(at), n = Synth.Samples(0.2f);
        float prev = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Synth.Rate, noise = rng.Next();
            float bright = noise - prev; prev = noise; // a first difference: noise with the lows taken out
            x[(from + i) % x.Length] += 0.2f * MathF.Exp(-t / 0.05f) * bright + 0.2f * MathF.Exp(-t / 0.03f) * Sine.Of(185f * t);
        }
    }

    static void Hat(float[] x, float at, Noise rng, float amp)
    {
        int from = Synth.Samples(at), n = Synth.Samples(0.05f);
        float prev = 0f;
        for (int i = 0; i < n; i++)
        {
            float noise = rng.Next(), bright = noise - prev; prev = noise;
            x[(from + i) % x.Length] += amp * MathF.Exp(-(float)i / Synth.Rate / 0.012f) * bright;
        }
    }
}
