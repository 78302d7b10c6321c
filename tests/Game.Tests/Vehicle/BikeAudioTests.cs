/*
 * Drives the bike's sound component by setting its inputs and stepping the host, then reads
 * volume, pitch and clips off its audio sources. Inputs such as throttle, skid, wind and boosting
 * take effect on the next step, while Impact answers at once. The 0.02 s frame matters, because
 * the fade and repeat tests count time in steps.
 */
using MotoGarage.Content.Sounds;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Vehicle;

public sealed class BikeAudioTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    readonly BikeAudio _audio;

    public BikeAudioTests()
    {
        // Clips must be registered before the component is added, because the engine clip is
        // already loaded and playing when the first test looks at it.
        SoundLibrary.Register();
        _audio = new GameObject("bike").AddComponent<BikeAudio>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_engine_loop_runs_from_the_start_and_follows_pitch_and_throttle()
    {
        var engine = _audio.engineSource!;
        Assert.True(engine.isPlaying);
        Assert.True(engine.loop);
        Assert.Equal("Engine", engine.clip!.name);
        _audio.enginePitch = 1.6f;
        _audio.throttle = 1f;
        _host.Step();
        // Exact equality after one step: pitch and engine volume follow their inputs at once,
        // unlike the squeal, which ramps.
        Assert.Equal(1.6f, engine.pitch);
        Assert.Equal(_audio.fullVolume, engine.volume);
        _audio.throttle = 0f;
        _audio.enginePitch = 0f; // engine off
        _host.Step();
        Assert.Equal(_audio.idleVolume, engine.volume);
        Assert.Equal(0f, engine.pitch);
    }

    [Fact]
    public void The_squeal_swells_and_dies_away_at_its_own_rates()
    {
        var tyres = _audio.skidSource!;
        Assert.Equal(0f, tyres.volume);
        _audio.skid = 1f;
        _host.Step(2); // 0.04 s of a 0.08 s swell
        Assert.Equal(0.5f, tyres.volume, 3);
        // That makes 0.14 s of swell in total, past the 0.08 s needed, so the volume has to stop
        // at its limit.
        _host.Step(5);
        Assert.Equal(_audio.skidVolume, tyres.volume, 3);
        _audio.skid = 0f;
        _host.Step(5); // 0.1 s of a 0.25 s fade: 0.4 of the range gone
        Assert.Equal(_audio.skidVolume - 0.4f, tyres.volume, 3);
        // The remaining 0.6 needs another 0.15 s, or 8 steps; the rest show that it settles at
        // exactly zero.
        _host.Step(20);
        Assert.Equal(0f, tyres.volume);
    }

    /// <summary>
    /// The rows fit a volume that grows with the square of the share and a pitch that grows evenly:
    /// half speed gives 0.5 * 0.5 * 0.5 = 0.125 and 0.8 + 0.5 * 0.5 = 1.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.8f)]
    [InlineData(0.5f, 0.125f, 1.05f)]
    [InlineData(1f, 0.5f, 1.3f)]
    [InlineData(4f, 0.5f, 1.3f)] // past top speed (a boost) is held at the top
    public void Wind_rises_with_speed(float share, float volume, float pitch)
    {
        _audio.wind = share;
        _host.Step();
        Assert.Equal(volume, _audio.windSource!.volume, 4);
        Assert.Equal(pitch, _audio.windSource.pitch, 4);
    }

    [Fact]
    public void A_bike_can_carry_the_sports_engine()
    {
        BikeAudio sport;
        // Waking is put off until the block ends, so the clip path is set before the component
        // reads it. Set after waking, it would come too late to choose the clip.
        using (Runtime.Current.DeferAwake())
        {
            sport = new GameObject("sport").AddComponent<BikeAudio>();
            sport.engineClipPath = "Audios/EngineSport";
        }
        Assert.Equal("EngineSport", sport.engineSource!.clip!.name);
    }

    /// <summary>
    /// Light hits play at a tenth of their speed, so 7.9 gives 0.79. From 8 the heavy clip takes
    /// over, starting again at 0.5 and held at 1 for very hard hits.
    /// </summary>
    [Theory]
    [InlineData(2f, null, 0f)]               // a bump: quiet
    [InlineData(4f, "SmallCrash", 0.4f)]
    [InlineData(7.9f, "SmallCrash", 0.79f)]
    [InlineData(8f, "Crash", 0.5f)]
    [InlineData(30f, "Crash", 1f)]
    public void Hits_sound_light_or_heavy_by_their_speed(float speed, string? clip, float volume)
    {
        Assert.Equal(clip != null, _audio.Impact(speed));
        // Null when the hit was silent; throws if one hit started more than one voice.
        var voice = _audio.effectsSource!.voices.SingleOrDefault();
        Assert.Equal(clip, voice?.clip.name);
        if (voice != null) Assert.Equal(volume, voice.volumeScale, 3);
    }

    [Fact]
    public void One_blow_touching_many_shapes_crashes_once()
    {
        Assert.True(_audio.Impact(12f));
        Assert.False(_audio.Impact(12f));
        // Still refused 0.1 s after the crash, accepted again at 0.3 s.
        _host.StepSeconds(0.1f);
        Assert.False(_audio.Impact(12f));
        _host.StepSeconds(0.2f);
        Assert.True(_audio.Impact(12f));
    }

    [Fact]
    public void Nos_plays_once_per_press_not_every_frame()
    {
        var effects = _audio.effectsSource!;
        _audio.boosting = true;
        _host.Step(10);
        Assert.Single(effects.voices);
        _audio.boosting = false;
        // The release needs a step of its own; otherwise the component never sees the input go off
        // and the second press looks like the first still held.
        _host.Step();
        _audio.boosting = true;
        _host.Step();
        // The first sound is still playing 0.24 s after its start, so both voices are counted.
        Assert.Equal(2, effects.voices.Count());
    }

    [Fact]
    public void Switching_the_car_sounds_off_silences_every_source_and_on_restarts_the_engine()
    {
        var sources = _audio.GetComponentsInChildren<AudioSource>();
        Assert.Equal(4, sources.Length);
        foreach (var s in sources) s.enabled = false;
        Assert.DoesNotContain(sources, s => s.isPlaying);
        foreach (var s in sources) s.enabled = true;
        // No step is run in between: enabling the source has to restart the loop by itself.
        Assert.True(_audio.engineSource!.isPlaying);
    }
}
