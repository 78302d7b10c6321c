/*
 * Writes raw numbers into an in-memory store and reads them back through the settings readers,
 * which check each value against its allowed range. A value outside the range, infinite or NaN is
 * replaced by that setting's default and reported as a warning naming the key. The constructor
 * subscribes to the log after the host is built, and OnLine gathers the warnings that the tests
 * then search by quoted key.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Game.Tests.Core;

/// <summary>Stored numbers that reach the camera, the controls, a volume or the paint: damaged ones fall back, logged once.</summary>
public sealed class StoredSettingsTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;
    readonly List<string> _warnings = new();

    public StoredSettingsTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost(_store);
        TheManager.currentPlayerName = "";
        Log.Received += OnLine;
    }

    public void Dispose()
    {
        // The log event is static, so without this a finished test's instance would stay
        // referenced and go on collecting lines from later tests.
        Log.Received -= OnLine;
        _host.Dispose();
    }

    void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(message);
    }

    /// <summary>
    /// Attribute arguments cannot hold delegates, so the theories pass a key and look up its reader
    /// here. Each lambda reads when called, after the test has stored its value.
    /// </summary>
    static readonly Dictionary<string, Func<float>> Readers = new()
    {
        ["CarViewDistanceMultiplier"] = () => ViewDistance.Stored(),
        ["AudioVolume"] = () => StoredSettings.AudioVolume,
        ["ArrowSensitivity"] = () => StoredSettings.Sensitivity(PrefKeys.ArrowSensitivity),
        ["TiltSensitivity"] = () => StoredSettings.Sensitivity(PrefKeys.TiltSensitivity),
        ["GuiSizeMultiplier"] = () => StoredSettings.GuiSize,
        ["030CurrentBodyMetallic"] = () => StoredSettings.Finish("030CurrentBodyMetallic"),
        ["Car030TopSpeed"] = () => StoredSettings.Record("Car030TopSpeed"),
    };

    /// <summary>
    /// Finite values such as 1e38 are rejected too, so a check for NaN and infinity alone would not
    /// do. Three reads may log only one line, yet keys recur across rows, so a warning in one test
    /// must not silence the next.
    /// </summary>
    [Theory]
    [InlineData("CarViewDistanceMultiplier", float.NaN, 1f)]
    [InlineData("CarViewDistanceMultiplier", float.PositiveInfinity, 1f)]
    [InlineData("CarViewDistanceMultiplier", 0.2f, 1f)]
    [InlineData("AudioVolume", float.NegativeInfinity, 1f)]
    [InlineData("AudioVolume", 40f, 1f)]
    [InlineData("ArrowSensitivity", 1e38f, 0f)]
    [InlineData("TiltSensitivity", float.NaN, 0f)]
    [InlineData("GuiSizeMultiplier", -1e38f, 0f)]
    [InlineData("030CurrentBodyMetallic", float.NaN, 0f)]
    [InlineData("Car030TopSpeed", float.PositiveInfinity, 0f)]
    [InlineData("Car030TopSpeed", -12f, 0f)]
    public void A_damaged_value_is_read_as_the_default_with_one_log_line(string key, float stored, float expected)
    {
        _store.SetFloat(key, stored);
        for (int read = 0; read < 3; read++) Assert.Equal(expected, Readers[key]());
        Assert.Single(_warnings, w => w.Contains($"'{key}'"));
    }

    /// <summary>
    /// The edges of validity matter here: volume 0 is a real choice of silence and not a missing
    /// value, and sensitivity may be negative.
    /// </summary>
    [Theory]
    [InlineData("CarViewDistanceMultiplier", 1.2f)]
    [InlineData("AudioVolume", 0f)]
    [InlineData("AudioVolume", 0.35f)]
    [InlineData("ArrowSensitivity", -0.5f)]
    [InlineData("GuiSizeMultiplier", 0.4f)]
    [InlineData("Car030TopSpeed", 287.5f)]
    public void A_value_in_its_range_is_read_as_stored_without_a_word(string key, float stored)
    {
        _store.SetFloat(key, stored);
        Assert.Equal(stored, Readers[key]());
        Assert.DoesNotContain(_warnings, w => w.Contains($"'{key}'"));
    }

    /// <summary>
    /// The maximum itself is allowed. One above it gives 0 and is not clamped to the maximum, so a
    /// damaged value never grants the top upgrade.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(StoredSettings.MaxUpgradeLevel, StoredSettings.MaxUpgradeLevel)]
    [InlineData(StoredSettings.MaxUpgradeLevel + 1, 0)]
    [InlineData(int.MinValue, 0)]
    public void An_upgrade_level_outside_its_range_counts_as_none(int stored, int expected)
    {
        _store.SetInt("030CurrentEngineLevel", stored);
        Assert.Equal(expected, StoredSettings.UpgradeLevel("030CurrentEngineLevel"));
    }
}
