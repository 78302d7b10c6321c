using MotoGarage.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// A source's own clip, streamed from its 16-bit samples: loops wrap without a gap, the pitch is the stream's,
/// and the loop flag is read at every refill so turning it off lets the clip run out.
/// </summary>
sealed unsafe class RaylibStreamVoice : RaylibVoice
{
    // Two halves of ~0.37 s at 22 kHz: enough to ride out a scene load without the music dropping.
    public const int BufferFrames = 8192;

    readonly AudioVoice _voice;
    readonly short[] _pcm;
    readonly short[] _buffer = new short[BufferFrames];
    readonly AudioStream _stream;
    int _cursor, _seeks;
    bool _ended;

    public RaylibStreamVoice(AudioVoice voice, short[] pcm)
    {
        _voice = voice;
        _pcm = pcm;
        _cursor = (int)(voice.time * voice.clip.frequency);
        _seeks = voice.seeks;
        _stream = Rl.LoadAudioStream((uint)voice.clip.frequency, 16, 1);
    }

    /// <summary>
    /// Refills whichever halves of the stream's buffer the device has played (both, before the start). After a seek
    /// in the game it drops what is queued and carries on from the model's play head.
    /// </summary>
    protected override void Feed()
    {
        bool jump = _voice.seeks != _seeks;
        if (jump)
        {
            _seeks = _voice.seeks;
            _cursor = (int)(_voice.time * _voice.clip.frequency);
            _ended = false;
            if (started) Rl.StopAudioStream(_stream); // frees both halves
        }
        for (int guard = 0; guard < 2 && !_ended && Rl.IsAudioStreamProcessed(_stream); guard++)
        {
            _ended = PcmConverter.Fill(_pcm, ref _cursor, _buffer, _voice.loop);
            fixed (short* p = _buffer) Rl.UpdateAudioStream(_stream, p, BufferFrames);
        }
        if (!jump || !started) return;
        Rl.PlayAudioStream(_stream);
        if (held) Rl.PauseAudioStream(_stream);
    }

    protected override void Start() => Rl.PlayAudioStream(_stream);
    protected override void SetGain(float gain) => Rl.SetAudioStreamVolume(_stream, gain);
    protected override void SetPitch(float pitch) => Rl.SetAudioStreamPitch(_stream, pitch);
    protected override void SetPan(float raylibPan) => Rl.SetAudioStreamPan(_stream, raylibPan);
    protected override void Pause() => Rl.PauseAudioStream(_stream);
    protected override void Resume() => Rl.ResumeAudioStream(_stream);

    public override void Dispose()
    {
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
    }
}
