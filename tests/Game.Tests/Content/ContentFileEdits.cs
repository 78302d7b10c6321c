using MotoGarage.Content;

namespace MotoGarage.Game.Tests.Content;

/// <summary>A shipped content file with its first entry changed, for tests of the file's checks.</summary>
public static class ContentFileEdits
{
    /// <summary>The file's text with <paramref name="change"/> applied to its first entry: from
    /// <paramref name="entryOpening"/> to the first "] }" after it (the entry's last list and its brace).</summary>
    public static string WithFirstEntry(string file, string entryOpening, Func<string, string> change)
    {
        string json = ContentJson.ReadFile(file).text;
        int start = json.IndexOf(entryOpening, StringComparison.Ordinal);
        int end = json.IndexOf("] }", start, StringComparison.Ordinal) + 3;
        return json[..start] + change(json[start..end]) + json[end..];
    }
}
