namespace MotoGarage.Engine.Prefs;

/// <summary>
/// A store that lives in memory only (tests, headless runs, and a data folder the game cannot use). A key holds one
/// value of one kind; values of another kind read as the file store reads them.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, IStoreHealth
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly StoredKinds _kinds = new();
    // While a batch runs: each changed key's value before it (null when it had none).
    Dictionary<string, object?>? _before;

    public MemoryPreferenceStore() : this(new StoreStatus()) { }

    /// <summary>A memory store standing in for the player's store; <paramref name="status"/> says why.</summary>
    public MemoryPreferenceStore(StoreStatus status) { Status = status; }

    public StoreStatus Status { get; }

    public int GetInt(string key, int defaultValue = 0) => _kinds.Int(key, _values.GetValueOrDefault(key), defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _kinds.Float(key, _values.GetValueOrDefault(key), defaultValue);
    public string GetString(string key, string defaultValue = "") => _kinds.String(key, _values.GetValueOrDefault(key), defaultValue);
    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) { Remember(key); _values.Remove(key); }

    public bool Batch(Action changes)
    {
        if (_before != null) { changes(); return true; }
        _before = new Dictionary<string, object?>(StringComparer.Ordinal);
        try { changes(); }
        catch
        {
            foreach (var (key, old) in _before)
                if (old == null) _values.Remove(key); else _values[key] = old;
            throw;
        }
        finally { _before = null; }
        return true;
    }

    void Put(string key, object value)
    {
        Remember(key);
        StoredKinds.Replacing(key, _values.GetValueOrDefault(key), value);
        _values[key] = value;
    }

    void Remember(string key)
    {
        if (_before != null && !_before.ContainsKey(key)) _before[key] = _values.GetValueOrDefault(key);
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;
    public bool BackUp() => false;
    public void Dispose() { }
}
