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
    /// <summary>Every key currently stored (tests inspect the whole store).</summary>
    IReadOnlyCollection<string> Keys { get; }
}
