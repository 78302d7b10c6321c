/*
 * Checks the play state, timing, volume and panning of audio sources without a sound device. Tests
 * build short clips and sources with the two helpers, advance a headless host in 0.1 s frames, and
 * read back play heads, voices and the gains AudioSystem works out. xUnit creates the class anew
 * for each test and disposes it afterwards, so each test has its own host and the listener
 * settings it changes stay with it.
 */
using System.Numerics;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Tests.Audio;

/// <summary>Sources keep their play state with no sound device: the game's logic and the backend both read it.</summary>
public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds per step: Step(3) moves a source at pitch 1 by 0.3 s of its clip.
    /// </summary>
    const float Frame = 0.1f;
    readonly HeadlessHost _host = new(frameSeconds: Frame);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds, so 0.25 s gives
    /// 250 samples. They are all zero, as only timing and gain are examined.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "tone") => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The deferral ends when the method returns, so a playOnAwake source is already playing when
    /// the caller receives it. The object's name is what the warning test looks for in the log.
    /// </summary>
    static AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        using var _ = Runtime.Current.DeferAwake(); // fields are set before the source wakes, as in a built scene
        var go = new GameObject("speaker");
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.loop = loop;
        s.clip = clip;
        return s;
    }

    /// <summary>
    /// Six frames make 0.6 s against clips of 0.5 s: the plain source ends and drops its voice,
    /// while the loop wraps to 0.6 - 0.5 = 0.1 s.
    /// </summary>
    [Fact]
    public void A_clip_plays_to_its_end_then_stops_and_loops_wrap_around()
    {
        var once = Source(Clip(0.5f));
        var looped = Source(Clip(0.5f), loop: true);
        once.Play(); looped.Play();
        _host.Step(3);
        Assert.True(once.isPlaying);
        Assert.Equal(0.3f, once.time, 3);
        _host.Step(3);
        Assert.False(once.isPlaying);
        Assert.Empty(once.voices);
        Assert.True(looped.isPlaying);
        Assert.Equal(0.1f, looped.time, 3);
    }

    /// <summary>
    /// The identity of the voice tells a restart from a seek, which keeps the voice and raises its
    /// seek count.
    /// </summary>
    [Fact]
    public void Play_again_restarts_from_the_beginning_as_a_new_voice()
    {
        var s = Source(Clip(1f));
        s.Play();
        _host.Step(4);
        var first = s.voices.Single();
        s.Play();
        Assert.Equal(0f, s.time);
        Assert.NotSame(first, s.voices.Single());
    }

    /// <summary>
    /// Five frames of 0.1 s at pitch 2 cover 1 s of clip, although the scaled clock stands still.
    /// </summary>
    [Fact]
    public void Pitch_scales_the_play_head_and_time_scale_does_not()
    {
        var s = Source(Clip(10f));
        s.pitch = 2f;
        s.Play();
        Time.timeScale = 0f; // menus freeze the game clock; their sounds go on
        _host.Step(5);
        Assert.Equal(1f, s.time, 3);
    }

    /// <summary>
    /// The held source stays at 0.2 s while the other runs for seven frames to 0.7 s. A held source
    /// still reports isPlaying, so IsHeld is needed to tell the two apart. On release it goes on
    /// from 0.2 to 0.3 s, without catching up on the missed half second.
    /// </summary>
    [Fact]
    public void Listener_pause_holds_sources_in_place_except_those_that_ignore_it()
    {
        var game = Source(Clip(10f));
        var menu = Source(Clip(10f));
        menu.ignoreListenerPause = true;
        game.Play(); menu.Play();
        _host.Step(2);
        AudioListener.pause = true;
        _host.Step(5);
        Assert.Equal(0.2f, game.time, 3);
        Assert.Equal(0.7f, menu.time, 3);
        Assert.True(game.isPlaying);
        Assert.True(AudioSystem.Current.IsHeld(game, game.voices.Single()));
        Assert.False(AudioSystem.Current.IsHeld(menu, menu.voices.Single()));
        AudioListener.pause = false;
        _host.Step(1);
        Assert.Equal(0.3f, game.time, 3);
    }

    /// <summary>
    /// Unlike a listener pause, the source's own pause turns isPlaying off. The head keeps its 0.3
    /// s through three frames and then moves on to 0.4 s.
    /// </summary>
    [Fact]
    public void Source_pause_stops_the_head_and_unpause_resumes_it()
    {
        var s = Source(Clip(10f));
        s.Play();
        _host.Step(3);
        s.Pause();
        Assert.False(s.isPlaying);
        _host.Step(3);
        Assert.Equal(0.3f, s.time, 3);
        s.UnPause();
        _host.Step(1);
        Assert.True(s.isPlaying);
        Assert.Equal(0.4f, s.time, 3);
    }

    /// <summary>
    /// One-shots add voices to the clip's own, hence three. Four frames are 0.4 s, past the 0.25 s
    /// clicks. The last one-shot is still fresh when Stop is called, so Stop must clear it along
    /// with the loop.
    /// </summary>
    [Fact]
    public void One_shots_play_beside_the_clip_and_stop_clears_everything()
    {
        var s = Source(Clip(10f), loop: true);
        s.Play();
        s.PlayOneShot(Clip(0.25f, "click"), 0.5f);
        s.PlayOneShot(Clip(0.25f, "click"));
        Assert.Equal(3, s.voices.Count());
        _host.Step(4);
        Assert.Single(s.voices); // the one-shots ended, the loop goes on
        s.PlayOneShot(Clip(1f));
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(s.voices);
    }

    /// <summary>
    /// Three one-shots over the cap push out hit0, hit1 and hit2, so the first survivor is hit3.
    /// Voices are listed oldest first, and the source has no clip that could add a voice of its
    /// own.
    /// </summary>
    [Fact]
    public void One_shots_fired_every_step_are_capped_by_ending_the_oldest()
    {
        var s = Source(null);
        var clips = Enumerable.Range(0, AudioSource.MaxOneShots + 3).Select(i => Clip(1f, $"hit{i}")).ToArray();
        foreach (var c in clips) s.PlayOneShot(c);
        var playing = s.voices.Select(v => v.clip.name).ToArray();
        Assert.Equal(AudioSource.MaxOneShots, playing.Length);
        Assert.Equal(clips[3].name, playing[0]);
        Assert.Equal(clips[^1].name, playing[^1]);
    }

    /// <summary>
    /// With no clip assigned, isPlaying rests on the one-shot's voice alone and turns false once
    /// its 0.25 s are over.
    /// </summary>
    [Fact]
    public void A_one_shot_alone_counts_as_playing()
    {
        var s = Source(null);
        s.PlayOneShot(Clip(0.25f));
        Assert.True(s.isPlaying);
        _host.Step(4);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// The system's list follows activation: a deactivated source leaves it. playOnAwake acts on
    /// every enable, not just the first, and starts the clip from 0.
    /// </summary>
    [Fact]
    public void Disabling_stops_and_enabling_replays_a_play_on_awake_source()
    {
        var s = Source(Clip(1f, "engine"), playOnAwake: true, loop: true);
        Assert.True(s.isPlaying);
        Assert.Contains(s, AudioSystem.Current.sources);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.DoesNotContain(s, AudioSystem.Current.sources);
        s.Play(); // ignored: nothing plays from a disabled source
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    /// <summary>
    /// Both calls count as warnings, not errors: the error list stays empty, and each leaves one
    /// log line naming the object, so the source can be traced.
    /// </summary>
    [Fact]
    public void Play_without_a_clip_or_one_shot_of_null_warns_and_does_nothing()
    {
        var s = Source(null);
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
        Assert.Empty(_host.Errors);
        Assert.Equal(2, _host.Lines.Count(l => l.Contains("speaker")));
    }

    /// <summary>
    /// The seek counter tells a backend when to jump. A time set before Play is only the starting
    /// point and leaves it at 0; a change during play raises it. 99 is clamped to the clip's 2 s,
    /// and the next frame ends the source there.
    /// </summary>
    [Fact]
    public void Seeking_clamps_to_the_clip_and_a_time_set_before_play_is_where_it_starts()
    {
        var s = Source(Clip(2f));
        s.time = 1.5f;
        s.Play();
        Assert.Equal(1.5f, s.time);
        var voice = s.voices.Single();
        Assert.Equal(0, voice.seeks); // starting somewhere is not a jump
        s.time = 99f;
        Assert.Equal(2f, s.time);
        Assert.Equal(1, voice.seeks); // a device playing it has to jump with it
        _host.Step();
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// The copy is made at 0.2 s but starts out stopped with its own head, so after one more frame
    /// the two stand at 0.3 s and 0.1 s.
    /// </summary>
    [Fact]
    public void An_instantiated_copy_does_not_share_the_play_head()
    {
        var s = Source(Clip(10f), loop: true);
        s.Play();
        _host.Step(2);
        var copy = EngineObject.Instantiate(s.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        copy.Play();
        _host.Step(1);
        Assert.Equal(0.3f, s.time, 3);
        Assert.Equal(0.1f, copy.time, 3);
    }

    /// <summary>
    /// The three volumes multiply: 0.8 x 0.5 x 0.5 = 0.2. Mute brings the gain to 0 but leaves the
    /// voice running, so isPlaying stays true.
    /// </summary>
    [Fact]
    public void Gain_combines_source_one_shot_and_master_volume_and_mute_silences()
    {
        var s = Source(Clip(1f));
        s.volume = 0.8f;
        s.PlayOneShot(Clip(1f), 0.5f);
        AudioListener.volume = 0.5f;
        var system = AudioSystem.Current;
        Assert.Equal(0.2f, system.GainOf(s, s.voices.Single()), 4);
        s.mute = true;
        Assert.Equal(0f, system.GainOf(s, s.voices.Single()));
        Assert.True(s.isPlaying);
    }

    /// <summary>
    /// spatialBlend mixes a flat gain of 1 with minDistance / distance. One unit away is inside the
    /// minimum of 2 and gives 1; eight units give 2 / 8 = 0.25; at half blend that becomes 0.5 +
    /// 0.5 x 0.25 = 0.625.
    /// </summary>
    [Fact]
    public void Spatial_sources_fall_off_with_distance_from_the_listener()
    {
        var ears = new GameObject("camera").AddComponent<AudioListener>();
        var s = Source(Clip(1f));
        s.spatialBlend = 1f;
        s.minDistance = 2f;
        s.Play();
        var voice = s.voices.Single();
        var system = AudioSystem.Current;
        s.transform.position = new Vector3(0, 0, 1);
        Assert.Equal(1f, system.GainOf(s, voice), 4);
        s.transform.position = new Vector3(0, 0, 8);
        Assert.Equal(0.25f, system.GainOf(s, voice), 4);
        s.spatialBlend = 0.5f;
        Assert.Equal(0.625f, system.GainOf(s, voice), 4);
        ears.enabled = false; // no listener and no camera: heard everywhere alike
        Assert.Equal(1f, system.GainOf(s, voice), 4);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, 8);
        Assert.Equal(1f, system.GainOf(s, voice), 4); // the camera stands in for a missing listener
        // Eight units from the source again, now measured from the camera, so the gain equals the
        // earlier half-blend value.
        camera.transform.position = new Vector3(0, 0, 16);
        Assert.Equal(0.625f, system.GainOf(s, voice), 4);
    }

    /// <summary>
    /// Pan comes from the source's direction as the listener faces, so turning the listener flips
    /// the sign without moving the source. A source at the listener's position has no direction and
    /// must give exactly 0.
    /// </summary>
    [Fact]
    public void Spatial_sources_pan_to_the_side_they_are_on_as_the_listener_turns()
    {
        var ears = new GameObject("camera").AddComponent<AudioListener>();
        var s = Source(Clip(1f));
        s.spatialBlend = 1f;
        s.transform.position = new Vector3(10, 0, 0);
        var system = AudioSystem.Current;
        Assert.Equal(0.8f, system.PanOf(s), 3);           // right, kept off the hard edge
        ears.transform.rotation = VectorMath.Euler(0, 180, 0);
        Assert.Equal(-0.8f, system.PanOf(s), 3);          // turned round: now on the left
        s.transform.position = new Vector3(0, 0, -10);
        Assert.Equal(0f, system.PanOf(s), 3);             // straight ahead
        s.transform.position = Vector3.Zero;
        Assert.Equal(0f, system.PanOf(s));                // on top of the listener
        s.transform.position = new Vector3(10, 0, 0);
        s.spatialBlend = 0f;
        Assert.Equal(0f, system.PanOf(s));                // a 2D source stays centred
    }

    /// <summary>
    /// The gain is min / distance with the distance held between min and max: 1 / 4 = 0.25, while
    /// 1000 counts as 500 and gives 0.002. The last row matches a minimum of 0.001, as 0.001 / 3 =
    /// 0.000333.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 500f, 1f)]
    [InlineData(4f, 1f, 500f, 0.25f)]
    [InlineData(1000f, 1f, 500f, 0.002f)]
    [InlineData(3f, 0f, 500f, 0.000333f)] // a zero minimum must not divide by zero
    public void Attenuation_is_inverse_distance_between_min_and_max(float distance, float min, float max, float expected)
        => Assert.Equal(expected, AudioSystem.Attenuation(distance, min, max), 5);

    /// <summary>
    /// Six frames, 0.6 s, leave room for the 0.3 s clip and for the removal after it. The helper
    /// object is found by its fixed name.
    /// </summary>
    [Fact]
    public void Clip_at_point_removes_its_object_after_the_clip()
    {
        AudioSource.PlayClipAtPoint(Clip(0.3f), Vector3.One);
        Assert.NotNull(GameObject.Find("One shot audio"));
        _host.Step(6);
        Assert.Null(GameObject.Find("One shot audio"));
    }

    /// <summary>
    /// Length is samples divided by rate, 22050 / 44100 = 0.5 s, so a rate of 0 has no meaning and
    /// is refused at creation.
    /// </summary>
    [Fact]
    public void Clips_reject_a_bad_sample_rate_and_report_their_length()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[10], 0));
        var c = AudioClip.Create("x", new float[22050], 44100);
        Assert.Equal(0.5f, c.length);
        Assert.Equal(22050, c.samples);
    }

    /// <summary>
    /// The static listener properties read the current host. Creating a second host makes it
    /// current, so they show its defaults and not the values set on the first.
    /// </summary>
    [Fact]
    public void Listener_state_belongs_to_the_running_game()
    {
        AudioListener.pause = true;
        AudioListener.volume = 0.3f;
        using var other = new HeadlessHost();
        Assert.False(AudioListener.pause);
        Assert.Equal(1f, AudioListener.volume);
    }
}
