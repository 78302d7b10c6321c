using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Plays the runtime's audio sources on the sound device. With no device (these machines have no sound card)
/// it stays silent and the game runs unchanged: the engine's audio model keeps every source's state.
/// Create it after the window is open; call <see cref="Update"/> once per frame.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    readonly RaylibClipCache _clips = new();
    readonly Dictionary<AudioVoice, RaylibVoice> _playing = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioVoice> _seen = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioVoice> _gone = new();
    bool _disposed;
    long _frame;

    public RaylibAudio()
    {
        Rl.InitAudioDevice();
        deviceReady = Rl.IsAudioDeviceReady();
        if (!deviceReady) { Log.Warning("No sound device: the game runs without sound."); return; }
        Rl.SetAudioStreamBufferSizeDefault(RaylibStreamVoice.BufferFrames);
    }

    /// <summary>False when the machine has no usable sound device; then nothing is ever played.</summary>
    public bool deviceReady { get; }

    /// <summary>Frames a clip may go unplayed before its device copy is released (about 30 s at 60 fps).</summary>
    public int clipIdleFrames { get; set; } = 1800;

    /// <summary>Clips held in the device's format now.</summary>
    public int cachedClipCount => _clips.count;

    public void Update(Runtime runtime)
    {
        if (!deviceReady || _disposed) return;
        _frame++;
        var system = runtime.GetService<AudioSystem>();
        _seen.Clear();
        if (system != null)
            foreach (var source in system.sources)
                foreach (var voice in source.voices)
                    Follow(system, source, voice);
        StopVoicesNotSeen();
        if (_frame % 60 == 0) _clips.DropUnusedSince(_frame - clipIdleFrames);
    }

    void Follow(AudioSystem system, AudioSource source, AudioVoice voice)
    {
        if (voice.clip.samples == 0) return; // nothing to hear, and raylib cannot alias an empty sound
        _seen.Add(voice);
        if (!_playing.TryGetValue(voice, out var device))
        {
            device = voice.isOneShot ? new RaylibSoundVoice(_clips.Sound(voice.clip, _frame)) : new RaylibStreamVoice(voice, _clips.Pcm(voice.clip, _frame));
            _playing[voice] = device;
        }
        else _clips.Touch(voice.clip, _frame);
        device.Apply(system.GainOf(source, voice), source.pitch, system.PanOf(source), system.IsHeld(source, voice));
        device.Pump();
    }

    void StopVoicesNotSeen()
    {
        _gone.Clear();
        foreach (var v in _playing.Keys) if (!_seen.Contains(v)) _gone.Add(v);
        foreach (var v in _gone) { _playing[v].Dispose(); _playing.Remove(v); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!deviceReady) return;
        foreach (var v in _playing.Values) v.Dispose();
        _playing.Clear();
        _clips.Dispose();
        Rl.CloseAudioDevice();
    }
}
