using System.Globalization;

namespace MotoGarage.Engine.Prefs;

/// <summary>
/// Reads a stored value as the kind a reader asks for. A number kept as text, or a whole number kept as a float,
/// reads as that number; anything else of another kind reads as the default. Each key that is read as another kind
/// is logged once, and a set that replaces a value of another kind logs the value it replaces.
/// </summary>
sealed class StoredKinds
{
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public int Int(string key, object? stored, int defaultValue)
    {
        switch (stored)
        {
            case null: return defaultValue;
            case int i: return i;
            case float f when f == MathF.Round(f) && f >= -2147483648f && f < 2147483648f:
                Mismatch(key, stored, "int", $"read as {(int)f}");
                return (int)f;
            case string s when int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed):
                Mismatch(key, stored, "int", $"read as {parsed}");
                return parsed;
            default:
                Mismatch(key, stored, "int", $"read as the default {defaultValue}");
                return defaultValue;
        }
    }

    public float Float(string key, object? stored, float defaultValue)
    {
        switch (stored)
        {
            case null: return defaultValue;
            case float f: return f;
            case string s when float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) && float.IsFinite(parsed):
                Mismatch(key, stored, "float", $"read as {parsed.ToString(CultureInfo.InvariantCulture)}");
                return parsed;
            default:
                Mismatch(key, stored, "float", $"read as the default {defaultValue.ToString(CultureInfo.InvariantCulture)}");
                return defaultValue;
        }
    }

    public string String(string key, object? stored, string defaultValue)
    {
        if (stored is null or string) return stored as string ?? defaultValue;
        Mismatch(key, stored, "string", "read as the default");
        return defaultValue;
    }

    /// <summary>Logs the value a set of another kind is about to replace, so it is never lost without a trace.</summary>
    public static void Replacing(string key, object? stored, object value)
    {
        if (stored == null || stored.GetType() == value.GetType()) return;
        Log.Warning($"Preference {Log.Value(key)} held {Describe(stored)}; it now holds the {KindName(value)} {Log.Value(Text(value))}.");
    }

    void Mismatch(string key, object stored, string wanted, string outcome)
    {
        lock (_warned)
            if (!_warned.Add(key)) return;
        Log.Warning($"Preference {Log.Value(key)} holds {Describe(stored)} where {KindArticle(wanted)} is read; {outcome}.");
    }

    static string Describe(object value) => $"{KindArticle(KindName(value))} {Log.Value(Text(value))}";
    static string KindArticle(string kind) => (kind == "int" ? "an " : "a ") + kind;
    static string KindName(object value) => value switch { int => "int", float => "float", _ => "string" };
    static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
