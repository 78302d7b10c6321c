/*
 * Drives a MusicPlayer on a headless host that advances in steps of 0.01 s, and checks which
 * AudioSource is playing after given amounts of game time. Player builds the component through a
 * GameObject, the host's steps run it, and Playing reads the result back from its sources. No real
 * time passes, so the timings hold on a slow machine.
 */
using MotoGarage.Content.Sounds;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Game.Tests.Content;

public sealed class MusicPlayerTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.01f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a silent clip at 1000 samples per second, so 0.5 s is 500 zeros; the tests read play
    /// state and position, not sound.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    MusicPlayer Player(AudioClip? intro, AudioClip loop)
    {
        var p = new GameObject("music").AddComponent<MusicPlayer>();
        p.intro = intro;
        p.loop = loop;
        p.volume = 0.6f;
        return p;
    }

    /// <summary>
    /// Gives null when nothing plays and throws when two sources play at once, so calling it also
    /// asserts that there is no overlap.
    /// </summary>
    static string? Playing(MusicPlayer p) => p.GetComponents<AudioSource>().Where(s => s.isPlaying).Select(s => s.clip!.name).SingleOrDefault();

    [Fact]
    public void The_intro_plays_once_then_the_loop_takes_over_just_before_it_ends()
    {
        var player = Player(Clip("intro", 0.5f), Clip("loop", 1f));
        _host.StepSeconds(0.05f);
        Assert.Null(Playing(player)); // a tenth of a second of quiet first
        _host.StepSeconds(0.1f);
        Assert.Equal("intro", Playing(player));
        Assert.True(_host.StepUntil(() => player.loopSource!.isPlaying, 1f));
        // The intro is found by clip name because both sources may be playing at the handover,
        // where Playing would throw.
        var intro = player.GetComponents<AudioSource>().First(s => s.clip?.name == "intro");
        Assert.InRange(intro.time, 0.46f, 0.5f); // the loop comes in about 0.02 s before the intro's end
        _host.StepSeconds(3f);
        Assert.Equal("loop", Playing(player));
        Assert.True(player.loopSource!.loop);
        Assert.Equal(0.6f, player.loopSource.volume);
    }

    [Fact]
    public void Without_an_intro_the_loop_starts_straight_away_and_keeps_going_at_time_scale_zero()
    {
        var player = Player(null, Clip("loop", 1f));
        Time.timeScale = 0f;
        _host.StepSeconds(0.15f);
        Assert.Equal("loop", Playing(player));
        player.volume = 0.2f;
        Assert.Equal(0.2f, player.loopSource!.volume);
    }
}
