using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MotoGarage.Content;

/// <summary>
/// Reads the data files embedded in the game. Unknown fields, missing required fields, nulls and wrong types stop
/// the read with a <see cref="ContentException"/> that names the file and the field.
/// </summary>
public static class ContentJson
{
    const string Prefix = "Data/";

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new HexColorConverter(), new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>Parses one file's text into T.</summary>
    public static T Parse<T>(string file, string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException(file, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            // A missing required member is reported on its parent object's path; the message names the member.
            throw new ContentException(file, e.Path ?? "$", e.Message, e);
        }
    }

    /// <summary>The embedded data files under a folder such as "Cars", as (file name, text), in ordinal name order.</summary>
    public static IReadOnlyList<(string file, string text)> ReadFolder(string folder)
    {
        var assembly = typeof(ContentJson).Assembly;
        string prefix = Prefix + folder.TrimEnd('/') + "/";
        return assembly.GetManifestResourceNames()
            .Select(n => (resource: n, logical: n.Replace('\\', '/')))
            .Where(n => n.logical.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(n => n.logical, StringComparer.Ordinal)
            .Select(n => (n.logical[Prefix.Length..], ReadText(assembly, n.resource)))
            .ToList();
    }

    /// <summary>One embedded data file by its name under Data/, such as "Wheels/Rims.json".</summary>
    public static (string file, string text) ReadFile(string name)
    {
        var assembly = typeof(ContentJson).Assembly;
        string wanted = Prefix + name;
        string resource = assembly.GetManifestResourceNames().FirstOrDefault(n => n.Replace('\\', '/') == wanted)
                          ?? throw new ContentException(name, "$", "the file is missing from the game");
        return (name, ReadText(assembly, resource));
    }

    static string ReadText(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
