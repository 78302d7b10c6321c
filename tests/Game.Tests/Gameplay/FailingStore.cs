/*
 * Passes preferences through to a memory store, but can make a batch throw from inside so that
 * callers meet a failed commit.
 */
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Game.Tests.Gameplay;

/// <summary>A memory store whose batch commits fail once <see cref="failing"/> is set: nothing of the batch is kept.</summary>
public sealed class FailingStore : IPreferenceStore
{
    readonly MemoryPreferenceStore _inner = new();
    /// <summary>
    /// Affects Batch alone; single writes made outside a batch still go through.
    /// </summary>
    public bool failing;
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public IReadOnlyCollection<string> Keys => _inner.Keys;
    public void Dispose() { }

    public bool Batch(Action changes)
    {
        // The exception is thrown after the changes have run but inside the inner batch, which
        // therefore sees the failure itself. An IOException becomes false, while other exception
        // types reach the caller.
        try { return _inner.Batch(() => { changes(); if (failing) throw new IOException("disk full"); }); }
        catch (IOException) { return false; }
    }
}
