namespace MotoGarage.Engine.Prefs;

/// <summary>A persistent map from keys to 32-bit ints, floats and strings. A set is durable when it returns.</summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>
    /// Runs <paramref name="changes"/> as one all-or-nothing change (a purchase: debit, ownership, current car): every
    /// set and delete inside it is committed together before this returns, and gets inside it see its own sets. When a
    /// write fails none of it is kept and this returns false; when <paramref name="changes"/> throws none of it is kept
    /// and the exception goes on. A batch inside a batch is part of the outer one.
    /// </summary>
    /// <returns>True when the changes were kept.</returns>
    bool Batch(Action changes);

    /// <summary>Every key currently stored (tests inspect the whole store).</summary>
    IReadOnlyCollection<string> Keys { get; }
}
