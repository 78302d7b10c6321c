/*
 * Covers the conversions between engine values and what raylib expects: key and button tables,
 * 16-bit samples, buffer filling and stereo pan. They are plain functions and tables, so no host,
 * window or device is set up. The tables are checked for completeness and for duplicates, the
 * numeric conversions at their limits and on NaN.
 */
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.EngineRaylib;

/// <summary>The backends' pure parts; the raylib calls themselves need a window and a sound device.</summary>
public sealed class RaylibMappingTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = RaylibKeyMap.Keys;
        // The table is one entry shorter than the enum, so exactly one KeyCode may go without a
        // raylib key. Adding a KeyCode without mapping it breaks this count.
        Assert.Equal(Enum.GetValues<KeyCode>().Length - 1, keys.Count);
        Assert.DoesNotContain(keys, k => k.raylib == Raylib_cs.KeyboardKey.Null);
        Assert.Equal(keys.Count, keys.Select(k => k.raylib).Distinct().Count());
    }

    [Fact]
    public void Raylib_keys_map_back_to_the_same_engine_keys_and_unknown_ones_to_none()
    {
        foreach (var (key, raylib) in RaylibKeyMap.Keys) Assert.Equal(key, RaylibKeyMap.FromRaylib(raylib));
        // An unmapped key must come back as null, so that pressing it is not taken for some engine
        // key.
        Assert.Null(RaylibKeyMap.FromRaylib(Raylib_cs.KeyboardKey.Kp5));
        Assert.Null(RaylibKeyMap.FromRaylib(Raylib_cs.KeyboardKey.Null));
    }

    /// <summary>
    /// The first and last members of the letter and digit runs are checked because a shifted run
    /// would show up there.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(KeyCode.F11, Raylib_cs.KeyboardKey.F11)]
    [InlineData(KeyCode.Return, Raylib_cs.KeyboardKey.Enter)]
    [InlineData(KeyCode.UpArrow, Raylib_cs.KeyboardKey.Up)]
    [InlineData(KeyCode.LeftShift, Raylib_cs.KeyboardKey.LeftShift)]
    public void Ranges_line_up_at_both_ends(KeyCode key, Raylib_cs.KeyboardKey expected) => Assert.Equal(expected, RaylibKeyMap.ToRaylib(key));

    [Fact]
    public void Every_gamepad_button_is_mapped_once()
    {
        var buttons = RaylibKeyMap.Buttons;
        // Comparing sorted lists catches both a missing button and one listed twice, which a count
        // alone could confuse.
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), buttons.Select(b => b.button).Order());
        Assert.Equal(buttons.Count, buttons.Select(b => b.raylib).Distinct().Count());
    }

    /// <summary>
    /// Both signs scale by 32767, so -1 becomes -32767 and not -32768, and 0.5 gives 16383.5,
    /// rounded to 16384. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]   // clipped, not wrapped round to a negative value
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Float_samples_become_16_bit(float sample, short expected) => Assert.Equal(expected, PcmConverter.ToPcm16(sample));

    [Fact]
    public void A_looping_fill_wraps_without_a_gap_and_a_one_shot_fill_pads_with_silence()
    {
        short[] clip = [1, 2, 3, 4, 5];
        // The cursor is an index, so 3 starts at the value 4. Two samples reach the end and five
        // more make one full pass, leaving the cursor at 5, the clip's length; it wraps only when
        // more samples are needed.
        int cursor = 3;
        var dst = new short[7];
        Assert.False(PcmConverter.Fill(clip, ref cursor, dst, loop: true));
        Assert.Equal(new short[] { 4, 5, 1, 2, 3, 4, 5 }, dst);
        Assert.Equal(5, cursor);

        cursor = 3;
        // True means the clip has ended. The rest of the buffer is overwritten with zeros, or
        // samples of the previous fill would be heard again.
        Assert.True(PcmConverter.Fill(clip, ref cursor, dst, loop: false));
        Assert.Equal(new short[] { 4, 5, 0, 0, 0, 0, 0 }, dst);
        Assert.True(PcmConverter.Fill(clip, ref cursor, dst, loop: false)); // stays ended
        Assert.All(dst, s => Assert.Equal(0, s));
    }

    [Fact]
    public void Filling_from_an_empty_clip_or_a_cursor_past_the_end_is_safe()
    {
        var dst = new short[4];
        int cursor = 0;
        // An empty clip reports its end even when looping, since wrapping round could never fill
        // the buffer.
        Assert.True(PcmConverter.Fill(ReadOnlySpan<short>.Empty, ref cursor, dst, loop: true));
        // A cursor beyond the end restarts at the first sample: 99 modulo 2 would be 1 and begin
        // with 8, but 7 comes first.
        cursor = 99;
        Assert.False(PcmConverter.Fill(new short[] { 7, 8 }, ref cursor, dst, loop: true));
        Assert.Equal(new short[] { 7, 8, 7, 8 }, dst);
    }

    /// <summary>
    /// The mapping is (1 - pan) / 2 with pan limited to -1..1, so 5 counts as 1 and gives 0. NaN
    /// falls back to the middle, 0.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]     // measured on the device: raylib's 1 plays in the left ear only
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void Engine_pan_maps_onto_raylibs_reversed_scale(float pan, float expected) => Assert.Equal(expected, RaylibPan.FromEngine(pan));
}
