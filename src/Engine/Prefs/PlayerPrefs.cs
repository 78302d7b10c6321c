namespace MotoGarage.Engine.Prefs;

/// <summary>The running game's preference store.</summary>
public static class PlayerPrefs
{
    static IPreferenceStore Store => Runtime.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>Several changes kept all together or not at all (see <see cref="IPreferenceStore.Batch"/>).</summary>
    public static bool Batch(Action changes) => Store.Batch(changes);
    /// <summary>What happened to the store at start and since; null for a store that keeps nothing on disk by design (tests).</summary>
    public static StoreStatus? Status => (Store as IStoreHealth)?.Status;
    /// <summary>Copies the store to its rolling backups when it changed (see <see cref="IStoreHealth.BackUp"/>).</summary>
    public static bool BackUp() => Store is IStoreHealth health && health.BackUp();
}
