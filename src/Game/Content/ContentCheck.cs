namespace MotoGarage.Content;

/// <summary>Value checks of content files; a failed check names the file and the field.</summary>
public static class ContentCheck
{
    public static void That(bool condition, string file, string field, string problem)
    {
        if (!condition) throw new ContentException(file, field, problem);
    }

    public static void InRange(float value, float min, float max, string file, string field)
        => That(float.IsFinite(value) && value >= min && value <= max, file, field, $"{value} is outside {min} to {max}");

    public static void InRange(int value, int min, int max, string file, string field)
        => That(value >= min && value <= max, file, field, $"{value} is outside {min} to {max}");

    /// <summary>A list no longer than <paramref name="max"/> entries, checked before its entries are.</summary>
    public static void AtMost<T>(IReadOnlyCollection<T> list, int max, string file, string field)
        => That(list.Count <= max, file, field, $"holds {list.Count} entries; at most {max} are allowed");

    public static void ThreeDigitID(string id, string file, string field)
        => That(id.Length == 3 && id.All(char.IsAsciiDigit), file, field, $"'{id}' is not a three-digit id");
}
