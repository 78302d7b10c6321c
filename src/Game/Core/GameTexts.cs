using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace MotoGarage;

/// <summary>
/// Every text the game can show, read from the string literals compiled into the game, so the font can hold
/// all their glyphs from the first frame.
/// </summary>
public static class GameTexts
{
    /// <summary>The game's string literals that contain characters beyond ASCII (the Chinese texts).</summary>
    public static IReadOnlyList<string> All()
    {
        var location = typeof(GameTexts).Assembly.Location;
        if (string.IsNullOrEmpty(location) || !File.Exists(location)) return Array.Empty<string>();
        using var stream = File.OpenRead(location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var texts = new List<string>();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            var s = md.GetUserString(handle);
            if (s.Any(c => c > 127)) texts.Add(s);
            handle = md.GetNextHandle(handle);
        }
        return texts;
    }
}
