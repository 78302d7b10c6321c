using System.Globalization;
using System.Runtime.CompilerServices;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Core;

/// <summary>
/// Stored numbers that reach the camera, the controls, a volume, the materials, the bike's tuning or the records. A value
/// that is not finite or is outside its range (a damaged store, another build's store) is read as the default, and
/// the log says so once per key and value rather than on every read.
/// </summary>
public static class StoredSettings
{
    /// <summary>The stored slider offsets: sensitivities are stored as slider − 0.5, the HUD size as slider − 0.6.</summary>
    public const float MinSensitivity = -0.5f, MaxSensitivity = 0.5f, MinGuiSize = -0.6f, MaxGuiSize = 0.4f;

    /// <summary>Highest upgrade level of any category.</summary>
    public const int MaxUpgradeLevel = 20;

    /// <summary>Largest believable record or odometer value (km, km/h or m).</summary>
    public const float MaxRecord = 1e9f;

    // Per store, so a run (or a test's store) says it once however often the value is read.
    static readonly ConditionalWeakTable<IPreferenceStore, HashSet<string>> Warned = new();

    /// <summary>The player's music and effects volume, 0 to 1.</summary>
    public static float AudioVolume => Float(TheManager.PlayerKey(PrefKeys.AudioVolume), TheManager.DefaultAudioVolume, 0f, 1f);

    /// <summary>The chase camera's view-distance multiplier.</summary>
    public static float ViewDistanceMultiplier
        => Float(TheManager.PlayerKey(PrefKeys.CarViewDistanceMultiplier), ViewDistance.Default, ViewDistance.Min, ViewDistance.Max);

    /// <summary>One of the three steering sensitivities (a player key suffix), 0 by default.</summary>
    public static float Sensitivity(string suffix) => Float(TheManager.PlayerKey(suffix), 0f, MinSensitivity, MaxSensitivity);

    /// <summary>The HUD size setting, 0 by default.</summary>
    public static float GuiSize => Float(TheManager.PlayerKey(PrefKeys.GuiSizeMultiplier), 0f, MinGuiSize, MaxGuiSize);

    /// <summary>A paint's softness or metallic value (a whole key), 0 to 1.</summary>
    public static float Finish(string key) => Float(key, 0f, 0f, 1f);

    /// <summary>A record or odometer (a whole key), never negative.</summary>
    public static float Record(string key) => Float(key, 0f, 0f, MaxRecord);

    /// <summary>A bought upgrade level (a whole key), 0 to <see cref="MaxUpgradeLevel"/>.</summary>
    public static int UpgradeLevel(string key) => Int(key, 0, 0, MaxUpgradeLevel);

    /// <summary>The stored float when it is finite and in range, else <paramref name="fallback"/> (logged once).</summary>
    public static float Float(string key, float fallback, float min, float max)
    {
        float value = PlayerPrefs.GetFloat(key, fallback);
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Refuse(key, value.ToString(CultureInfo.InvariantCulture), Range(min, max), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>The stored int when it is in range, else <paramref name="fallback"/> (logged once).</summary>
    public static int Int(string key, int fallback, int min, int max)
    {
        int value = PlayerPrefs.GetInt(key, fallback);
        if (value >= min && value <= max) return value;
        Refuse(key, value.ToString(CultureInfo.InvariantCulture), Range(min, max), fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    static string Range<T>(T min, T max) where T : IFormattable
        => min.ToString(null, CultureInfo.InvariantCulture) + " to " + max.ToString(null, CultureInfo.InvariantCulture);

    static void Refuse(string key, string value, string range, string fallback)
    {
        if (Warned.GetOrCreateValue(Runtime.Current.Prefs).Add(key + "=" + value))
            Log.Warning($"Stored '{key}' holds {value}, outside {range}; {fallback} is used instead.");
    }
}
