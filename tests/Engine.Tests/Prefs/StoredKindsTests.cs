/*
 * Writes a value with the setter of one kind and reads it with the getter of another, in the file
 * store and the memory store, which have to follow the same rules. The default passed to the
 * getter shows whether a conversion was refused, and the captured log shows whether the mismatch
 * was reported.
 */
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Engine.Tests.Prefs;

/// <summary>A value stored as another kind than its reader asks for is read as the number it holds where that is clear, and never lost without a trace.</summary>
public sealed class StoredKindsTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// "file" opens the same path each time, so a second call after disposing the first store is a
    /// reopen. Any other name gives an empty memory store.
    /// </summary>
    IPreferenceStore Open(string kind) => kind == "file" ? new SqlitePreferenceStore(_dir.File("prefs.db")) : new MemoryPreferenceStore();

    /// <summary>
    /// Spaces around the number are accepted. "12.5" is not whole and 99999999999 is above the int
    /// maximum of 2147483647, so both give the default of -99.
    /// </summary>
    [Theory]
    [InlineData("file", "12345", 12345)]
    [InlineData("file", " -7 ", -7)]
    [InlineData("memory", "1", 1)]
    [InlineData("file", "12.5", -99)]
    [InlineData("file", "abc", -99)]
    [InlineData("memory", "99999999999", -99)]
    public void A_number_stored_as_text_reads_as_that_int_with_one_warning(string store, string text, int expected)
    {
        using var s = Open(store);
        s.SetString("Cash", text);
        Assert.Equal(expected, s.GetInt("Cash", -99));
        // Read twice on purpose: the answer must stay the same, and the single warning below then
        // covers both reads.
        Assert.Equal(expected, s.GetInt("Cash", -99));
        var warning = Assert.Single(_log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("'Cash'"));
        // The warning quotes the stored text, so the value can be found in the log even where the
        // reader got its default.
        Assert.Contains(text, warning.message);
    }

    /// <summary>
    /// 2.5 and NaN are not whole numbers; 3e9 is whole but too large for an int.
    /// </summary>
    [Theory]
    [InlineData("file", 3f, 3)]
    [InlineData("memory", -40f, -40)]
    [InlineData("file", 2.5f, -99)]
    [InlineData("file", float.NaN, -99)]
    [InlineData("memory", 3e9f, -99)]
    public void A_whole_float_reads_as_that_int(string store, float stored, int expected)
    {
        using var s = Open(store);
        s.SetFloat("GameStatus", stored);
        Assert.Equal(expected, s.GetInt("GameStatus", -99));
        // One warning is expected whether the float was converted or refused.
        Assert.Single(_log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("'GameStatus'"));
    }

    /// <summary>
    /// .NET can parse "NaN" and "Infinity" as floats, yet both must give the default here.
    /// Exponents are accepted, so "1e3" reads as 1000.
    /// </summary>
    [Theory]
    [InlineData("file", "0.75", 0.75f)]
    [InlineData("memory", "1e3", 1000f)]
    [InlineData("file", "NaN", 1f)]
    [InlineData("file", "Infinity", 1f)]
    [InlineData("file", "loud", 1f)]
    public void Text_reads_as_a_float_only_when_it_is_a_finite_number(string store, string text, float expected)
    {
        using var s = Open(store);
        s.SetString("AudioVolume", text);
        Assert.Equal(expected, s.GetFloat("AudioVolume", 1f));
    }

    [Fact]
    public void Text_survives_a_reopen_and_reads_as_its_number_there_too()
    {
        // Disposed before the reopen, so the text comes from the file and is converted there by
        // the new store.
        using (var s = Open("file")) s.SetString("GameStatus", "1");
        using var reopened = Open("file");
        Assert.Equal(1, reopened.GetInt("GameStatus"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void Replacing_a_value_of_another_kind_logs_the_value_it_replaces(string store)
    {
        using var s = Open(store);
        s.SetString("Cash", "12345");
        s.SetInt("Cash", 500);
        s.SetInt("Cash", 600); // same kind: nothing to keep
        // Counts the warnings of all three writes: only the int replacing the text may log one.
        var warning = Assert.Single(_log.Lines, l => l.level == LogLevel.Warning);
        Assert.Contains("'Cash'", warning.message);
        Assert.Contains("'12345'", warning.message);
    }
}
