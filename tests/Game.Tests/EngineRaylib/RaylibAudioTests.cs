using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.EngineRaylib;

/// <summary>
/// The sound device needs no window, so the audio backend runs for real here: silent on a machine without a sound
/// card (the normal case for these tests), playing at zero volume where there is one. Either way nothing may throw.
/// </summary>
public sealed class RaylibAudioTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    static AudioClip Tone(float seconds)
    {
        var data = new float[(int)(seconds * 22050)];
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * MathF.Sin(i * 0.05f);
        return AudioClip.Create("tone", data, 22050);
    }

    [Fact]
    public void Every_kind_of_voice_runs_through_the_backend_and_the_game_state_is_unchanged()
    {
        AudioListener.volume = 0f;
        AudioSource source;
        using (Runtime.Current.DeferAwake())
        {
            source = new GameObject("bike").AddComponent<AudioSource>();
            source.clip = Tone(0.5f);
            source.loop = true;
        }
        using var audio = new RaylibAudio();
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame == 5) source.PlayOneShot(Tone(0.1f));
            if (frame == 6) source.PlayOneShot(Tone(0f)); // an empty clip must not reach the device
            if (frame == 10) source.pitch = 2.5f;
            if (frame == 15) AudioListener.pause = true;
            if (frame == 18) source.time = 0.25f; // a seek while held
            if (frame == 20) AudioListener.pause = false;
            if (frame == 22) source.time = 0.1f;
            if (frame == 25) source.loop = false;
            if (frame == 30) source.Stop();
            _host.Step();
            audio.Update(_host.Runtime);
        }
        Assert.False(source.isPlaying);
        Assert.Empty(_host.Errors);
        if (!audio.deviceReady) Assert.Contains(_host.Lines, l => l.Contains("without sound"));
    }

    [Fact]
    public void Clips_nobody_plays_any_more_are_released_and_playing_ones_kept()
    {
        AudioListener.volume = 0f;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Tone(0.5f);
        source.loop = true;
        source.Play();
        using var audio = new RaylibAudio { clipIdleFrames = 60 };
        void Frames(int n) { for (int i = 0; i < n; i++) { _host.Step(); audio.Update(_host.Runtime); } }
        source.PlayOneShot(Tone(0.1f));
        Frames(180); // the one-shot ended long ago, the loop plays on
        int whilePlaying = audio.cachedClipCount;
        source.Stop();
        Frames(180);
        if (!audio.deviceReady) { Assert.Equal(0, audio.cachedClipCount); return; } // nothing is ever loaded
        Assert.Equal(1, whilePlaying);
        Assert.Equal(0, audio.cachedClipCount);
    }

    [Fact]
    public void Disposing_twice_and_updating_after_disposal_are_harmless()
    {
        var audio = new RaylibAudio();
        audio.Dispose();
        audio.Update(_host.Runtime);
        audio.Dispose();
    }
}
