/*
 * Checks how a colour is kept as text in the preferences: four floats behind a tag byte, encoded
 * as Base64. TheManager is static and works on the preferences of the current runtime, so each
 * test builds its own headless host first and disposes it afterwards. Some tests write through
 * SetColor and inspect the raw string; others plant a hand-made string and read it through
 * GetColor, comparing the colour and the host's error list.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Core;

public sealed class ColorEntryTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Opaque_white_is_stored_as_the_documented_text()
    {
        TheManager.SetColor("030CurrentBodyColor", Color.white);
        string text = _host.Runtime.Prefs.GetString("030CurrentBodyColor");
        Assert.Equal("AAAAgD8AAIA/AACAPwAAgD8=", text);
        // One tag byte and four 4-byte floats make 17 bytes, which Base64 writes as 24 characters
        // with one padding sign.
        Assert.Equal(24, text.Length);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(-0f, float.Epsilon, 1e-7f, 0.33333334f)]
    [InlineData(2.5f, -1f, 123456.79f, 0f)]
    public void A_colour_reads_back_with_the_same_bits(float r, float g, float b, float a)
    {
        var written = new Color(r, g, b, a);
        TheManager.SetColor("k", written);
        var read = TheManager.GetColor("k");
        // Bits are compared because -0f equals 0f as a float, so a lost sign would pass an
        // ordinary comparison.
        Assert.Equal(Bits(written), Bits(read));
        Assert.EndsWith("=", _host.Runtime.Prefs.GetString("k"));
        Assert.Empty(_host.Errors);
    }

    static int[] Bits(Color c) => new[] { c.r, c.g, c.b, c.a }.Select(BitConverter.SingleToInt32Bits).ToArray();

    /// <summary>
    /// Pairs a stored string with the one error it must log, or null where the read must stay
    /// silent.
    /// </summary>
    public static TheoryData<string, string?> Damaged => new()
    {
        // Tag 7 (colour array) instead of 0 (float array), 17 bytes.
        { Encoded(7, 1f, 1f, 1f, 1f), "body is not a Float array" },
        // 16 bytes: (length - 1) is not a multiple of 4.
        { Convert.ToBase64String(new byte[16]), "Corrupt preference file for body" },
        { "", "Corrupt preference file for body" },
        // Not Base64 at all.
        { "not a colour!", "Corrupt preference file for body" },
        // A valid float list that is too short is silently transparent black.
        { Encoded(0, 1f, 1f), null },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_entry_reads_as_transparent_black(string stored, string? logged)
    {
        _host.Runtime.Prefs.SetString("body", stored);
        Assert.Equal(Color.clear, TheManager.GetColor("body"));
        if (logged == null) Assert.Empty(_host.Errors);
        else Assert.Equal(new[] { logged }, _host.Errors);
    }

    [Fact]
    public void An_absent_colour_is_transparent_black_without_a_log()
    {
        Assert.Equal(Color.clear, TheManager.GetColor("030CurrentCarLedColor"));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_longer_float_list_uses_its_first_four_values()
    {
        // Five floats give 21 bytes, so (length - 1) is still a multiple of 4 and the entry is
        // accepted; the 9 is ignored.
        _host.Runtime.Prefs.SetString("c", Encoded(0, 0.5f, 0.25f, 0.125f, 1f, 9f));
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 1f), TheManager.GetColor("c"));
    }

    static string Encoded(byte tag, params float[] floats)
    {
        var bytes = new byte[1 + floats.Length * 4];
        bytes[0] = tag;
        for (int i = 0; i < floats.Length; i++) BitConverter.GetBytes(floats[i]).CopyTo(bytes, 1 + i * 4);
        return Convert.ToBase64String(bytes);
    }
}
