using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Plays the runtime's audio sources on the sound device. With no device (these machines have no sound card)
/// it stays silent and the game runs unchanged: the engine's audio model keeps every source's state.
/// Create it after the window is open; call <see cref="Update"/> once per frame.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    readonly Dictionary<AudioClip, short[]> _pcm = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioVoice, RaylibVoice> _playing = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioVoice> _seen = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioVoice> _gone = new();
    bool _disposed;

    public RaylibAudio()
    {
        Rl.InitAudioDevice();
        deviceReady = Rl.IsAudioDeviceReady();
        if (!deviceReady) { Log.Warning("No sound device: the game runs without sound."); return; }
        Rl.SetAudioStreamBufferSizeDefault(RaylibStreamVoice.BufferFrames);
    }

    /// <summary>False when the machine has no usable sound device; then nothing is ever played.</summary>
    public bool deviceReady { get; }

    public void Update(Runtime runtime)
    {
        if (!deviceReady || _disposed) return;
        var system = runtime.GetService<AudioSystem>();
        _seen.Clear();
        if (system != null)
            foreach (var source in system.sources)
                foreach (var voice in source.voices)
                    Follow(system, source, voice);
        StopVoicesNotSeen();
    }

    void Follow(AudioSystem system, AudioSource source, AudioVoice voice)
    {
        _seen.Add(voice);
        if (!_playing.TryGetValue(voice, out var device))
        {
            device = voice.isOneShot ? new RaylibSoundVoice(SoundOf(voice.clip)) : new RaylibStreamVoice(voice, PcmOf(voice.clip));
            _playing[voice] = device;
        }
        device.Apply(system.GainOf(source, voice), source.pitch, system.PanOf(source), system.IsHeld(source, voice));
        device.Pump();
    }

    void StopVoicesNotSeen()
    {
        _gone.Clear();
        foreach (var v in _playing.Keys) if (!_seen.Contains(v)) _gone.Add(v);
        foreach (var v in _gone) { _playing[v].Dispose(); _playing.Remove(v); }
    }

    short[] PcmOf(AudioClip clip)
    {
        if (!_pcm.TryGetValue(clip, out var pcm)) _pcm[clip] = pcm = PcmConverter.ToPcm16(clip.data);
        return pcm;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = PcmOf(clip);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = p };
            sound = Rl.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!deviceReady) return;
        foreach (var v in _playing.Values) v.Dispose();
        _playing.Clear();
        foreach (var s in _sounds.Values) Rl.UnloadSound(s);
        _sounds.Clear();
        Rl.CloseAudioDevice();
    }
}
