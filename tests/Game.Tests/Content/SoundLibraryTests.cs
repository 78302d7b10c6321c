/*
 * Judges the registered sounds by their samples: level, length, clean ends for one-shots and clean
 * seams for loops. Data loads a clip through Resources, and Rms, SeamRatio and Correlation reduce
 * it to a number that the tests compare with a limit. The theories take their rows from
 * SoundLibrary.Clips, so a clip added there is tested according to its loops flag. The resource
 * cache is shared by all tests, so it is cleared before the library is registered and again on
 * disposal.
 */
using MotoGarage.Content.Sounds;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Game.Tests.Content;

public sealed class SoundLibraryTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public SoundLibraryTests() { Resources.ClearCache(); SoundLibrary.Register(); }
    public void Dispose() { Resources.ClearCache(); _host.Dispose(); }

    static float[] Data(string path) => Resources.Load<AudioClip>(path)!.data.ToArray();
    /// <summary>
    /// The sum is kept in double so that small squares are not lost over a long clip. An empty span
    /// gives 0, because the divisor is at least 1.
    /// </summary>
    static float Rms(ReadOnlySpan<float> x) { double s = 0; foreach (var v in x) s += v * v; return (float)Math.Sqrt(s / Math.Max(1, x.Length)); }

    /// <summary>
    /// How much bigger the jump from the last sample back to the first is than the biggest step near it on either
    /// side: a seamless loop steps across its seam like anywhere else.
    /// </summary>
    static float SeamRatio(float[] x)
    {
        const int near = 32;
        // The small floor keeps the division defined when the samples around the seam are all
        // equal.
        float local = 1e-6f;
        // Looks at 31 steps from the start and 31 back from the end, where x[^1] is the last
        // sample. The clip therefore needs at least 32 samples.
        for (int i = 1; i < near; i++)
            local = MathF.Max(local, MathF.Max(MathF.Abs(x[i] - x[i - 1]), MathF.Abs(x[^i] - x[^(i + 1)])));
        return MathF.Abs(x[0] - x[^1]) / local;
    }

    public static TheoryData<string> AllClips => new(SoundLibrary.Clips.Select(c => c.path));
    public static TheoryData<string> Loops => new(SoundLibrary.Clips.Where(c => c.loops).Select(c => c.path));
    public static TheoryData<string> OneShots => new(SoundLibrary.Clips.Where(c => !c.loops).Select(c => c.path));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_audible_finite_and_never_clips(string path)
    {
        var x = Data(path);
        Assert.All(x, s => Assert.True(float.IsFinite(s)));
        float peak = x.Max(MathF.Abs);
        // The lower limit catches a clip that is too faint, and the upper one is full scale,
        // beyond which playback would distort.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Rms(x) > 0.02f, $"{path} is nearly silent (rms {Rms(x)})");
    }

    [Theory]
    [InlineData("Audios/GeneralClick", 0.02f, 0.15f)]
    [InlineData("Audios/Three", 0.15f, 0.6f)]
    [InlineData("Audios/Go", 0.4f, 1.2f)]
    [InlineData("Audios/Crash", 0.6f, 2f)]
    [InlineData("Audios/CrashHuman/Grunt1", 0.2f, 0.8f)]
    [InlineData("Audios/Engine", 0.5f, 3f)]
    [InlineData("Audios/Skid", 0.5f, 3f)]
    [InlineData("Audios/FreeroamMusic", 10f, 40f)]
    [InlineData("Audios/GarageMusic", 10f, 40f)]
    [InlineData("Audios/GarageMusicIntro", 4f, 6f)] // two bars
    public void Lengths_suit_their_use(string path, float min, float max)
        => Assert.InRange(Resources.Load<AudioClip>(path)!.length, min, max);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_end_to_start_without_a_jump(string path)
    {
        var x = Data(path);
        Assert.True(SeamRatio(x) < 1.5f, $"{path}: the seam jumps {SeamRatio(x):0.0} times the steps beside it");
    }

    [Fact]
    public void The_seam_check_catches_a_loop_cut_mid_wave()
    {
        // At 22050 samples a second a 100 Hz cycle lasts 220.5 samples, so 2777 samples stop about
        // 0.6 of the way through a cycle. The last sample is near -0.43 while neighbouring steps
        // are at most about 0.023, a ratio of roughly 19 against the limit of 1.5.
        var cut = new float[2777]; // not a whole number of 100 Hz cycles
        for (int i = 0; i < cut.Length; i++) cut[i] = 0.8f * MathF.Sin(2 * MathF.PI * 100 * i / 22050f);
        Assert.True(SeamRatio(cut) > 1.5f);
    }

    [Theory]
    [InlineData("Audios/Engine")]
    [InlineData("Audios/Skid")]
    [InlineData("Audios/Offroad")]
    [InlineData("Audios/GravityLoop")]
    [InlineData("Audios/EngineSport")]
    [InlineData("Audios/Wind")]
    public void Steady_loops_keep_their_level_across_the_seam(string path)
    {
        var x = Data(path);
        // A twentieth of a second, 1102 samples after integer division.
        int window = 22050 / 20;
        float head = Rms(x.AsSpan(0, window)), tail = Rms(x.AsSpan(x.Length - window));
        Assert.InRange(head / tail, 0.5f, 2f); // no fade in or out at the loop point
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_quietly(string path)
    {
        var x = Data(path);
        Assert.True(Math.Abs(x[^1]) < 0.01f, $"{path} stops with a click");
        Assert.True(Math.Abs(x[0]) < 0.05f, $"{path} starts with a click");
    }

    /// <summary>
    /// Compares the clip with itself shifted by lag, wrapping at the end as a loop does, and
    /// divides by its energy. An exact repeat gives 1 and unrelated sound gives about 0; a silent
    /// clip would divide by zero.
    /// </summary>
    static float Correlation(float[] x, int lag)
    {
        double s = 0, e = 0;
        for (int i = 0; i < x.Length; i++) { s += x[i] * x[(i + lag) % x.Length]; e += x[i] * x[i]; }
        return (float)(s / e);
    }

    [Fact]
    public void Engines_repeat_every_cycle_so_pitch_maps_to_revs_and_only_the_four_fires_evenly()
    {
        var twin = Data("Audios/Engine");
        var four = Data("Audios/EngineSport");
        int cycle = EngineSound.CycleSamples;
        Assert.True(Correlation(twin, cycle) > 0.7f);
        Assert.True(Correlation(four, cycle) > 0.7f);
        Assert.True(Correlation(four, cycle / 4) > 0.7f);  // a firing every quarter cycle
        Assert.True(Correlation(twin, cycle / 4) < 0.5f);  // the twin's beat is lumpy
        // Twice the base revs must double the pitch, while a figure as high as 100000 must still
        // give 3.
        Assert.Equal(2f, EngineSound.PitchFor(EngineSound.BaseRpm * 2f), 4);
        Assert.Equal(3f, EngineSound.PitchFor(100000f));
    }

    [Fact]
    public void Folders_load_together_and_sound_objects_play_their_loop_when_placed()
    {
        Assert.Equal(3, Resources.LoadAll<AudioClip>("Audios/CrashHuman").Length);
        Assert.Equal(3, Resources.LoadAll<AudioClip>("Audios/InstallParts").Length);
        var template = Resources.Load<GameObject>("Misc/OffroadSound")!;
        var placed = EngineObject.Instantiate(template);
        var source = placed.GetComponent<AudioSource>()!;
        // The host is not stepped in between, so the source has to be playing as soon as
        // Instantiate returns.
        Assert.True(source.isPlaying);
        Assert.True(source.loop);
        Assert.Equal("Offroad", source.clip!.name);
    }
}
