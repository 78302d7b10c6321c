using MotoGarage.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Each clip's 16-bit samples and loaded device sound, made on first use. Clips are rebuilt after a scene change
/// releases them, so entries nobody has played for a while are dropped, or every scene change would leak the last
/// scene's sounds.
/// </summary>
sealed unsafe class RaylibClipCache : IDisposable
{
    sealed class Entry(short[] pcm)
    {
        public readonly short[] pcm = pcm;
        public Sound? sound;
        public long lastUsed;
    }

    readonly Dictionary<AudioClip, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioClip> _stale = new();

    public int count => _entries.Count;

    public short[] Pcm(AudioClip clip, long now) => Use(clip, now).pcm;

    /// <summary>The clip loaded as a device sound (for aliases: the samples are copied into the device's format).</summary>
    public Sound Sound(AudioClip clip, long now)
    {
        var e = Use(clip, now);
        if (e.sound is { } loaded) return loaded;
        fixed (short* p = e.pcm)
        {
            var wave = new Wave { SampleCount = (uint)e.pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
            e.sound = Rl.LoadSoundFromWave(wave);
        }
        return e.sound.Value;
    }

    /// <summary>Marks a clip as in use (every frame a voice plays it, so a playing clip is never dropped).</summary>
    public void Touch(AudioClip clip, long now) { if (_entries.TryGetValue(clip, out var e)) e.lastUsed = now; }

    /// <summary>Drops every entry not used since <paramref name="before"/>.</summary>
    public void DropUnusedSince(long before)
    {
        _stale.Clear();
        foreach (var (clip, e) in _entries) if (e.lastUsed < before) _stale.Add(clip);
        foreach (var clip in _stale)
        {
            if (_entries[clip].sound is { } s) Rl.UnloadSound(s);
            _entries.Remove(clip);
        }
    }

    Entry Use(AudioClip clip, long now)
    {
        if (!_entries.TryGetValue(clip, out var e)) _entries[clip] = e = new Entry(PcmConverter.ToPcm16(clip.data));
        e.lastUsed = now;
        return e;
    }

    public void Dispose() => DropUnusedSince(long.MaxValue);
}
