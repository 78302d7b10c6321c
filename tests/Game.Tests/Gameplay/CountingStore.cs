/*
 * Wraps a memory store and tallies the typed reads of each key, so a test can clear the tally, run
 * some code and ask how often a key was fetched.
 */
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Game.Tests.Gameplay;

/// <summary>An in-memory store that counts how often each key is read.</summary>
public sealed class CountingStore : IPreferenceStore
{
    readonly MemoryPreferenceStore _inner = new();
    readonly Dictionary<string, int> _reads = new();

    /// <summary>
    /// A key without reads gives 0 and is not added to the tally.
    /// </summary>
    public int Reads(string key) => _reads.GetValueOrDefault(key);
    public void ClearCounts() => _reads.Clear();

    /// <summary>
    /// The value is fetched before this runs, so only the count is added here. Int, float and
    /// string reads of a key share one count; HasKey and Keys add nothing.
    /// </summary>
    T Read<T>(string key, T value) { _reads[key] = Reads(key) + 1; return value; }

    public int GetInt(string key, int defaultValue = 0) => Read(key, _inner.GetInt(key, defaultValue));
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, _inner.GetFloat(key, defaultValue));
    public string GetString(string key, string defaultValue = "") => Read(key, _inner.GetString(key, defaultValue));
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public bool Batch(Action changes) => _inner.Batch(changes);
    public IReadOnlyCollection<string> Keys => _inner.Keys;
    public void Dispose() => _inner.Dispose();
}
