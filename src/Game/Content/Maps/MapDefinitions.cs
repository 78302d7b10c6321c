namespace MotoGarage.Content.Maps;

/// <summary>
/// The maps of the maps menu ("Maps/MapObjects.json"), read and checked at start: three-digit ids in ascending order
/// with "010" (always unlocked) first, prices from 0, titles and descriptions given, and every scene name registered.
/// </summary>
public static class MapDefinitions
{
    public const string File = "Maps/MapObjects.json";
    /// <summary>The map every player has from the start.</summary>
    public const string FirstMapID = "010";
    public const int MaxMaps = 40;

    static readonly Lazy<IReadOnlyList<MapDefinition>> Embedded = new(() => Load(File, ContentJson.ReadFile(File).text));

    public static IReadOnlyList<MapDefinition> All => Embedded.Value;

    public static MapDefinition? Find(string id) => All.FirstOrDefault(m => m.Id == id);

    public static IReadOnlyList<MapDefinition> Load(string file, string json)
    {
        var maps = ContentJson.Parse<MapDefinition[]>(file, json);
        Check(maps, file);
        return maps;
    }

    static void Check(MapDefinition[] maps, string file)
    {
        ContentCheck.That(maps.Length > 0, file, "$", "the menu needs at least one map");
        ContentCheck.AtMost(maps, MaxMaps, file, "$");
        ContentCheck.That(maps[0].Id == FirstMapID, file, "[0].id", $"the first map must be \"{FirstMapID}\", the one every player has");
        for (int i = 0; i < maps.Length; i++)
        {
            var m = maps[i];
            ContentCheck.ThreeDigitID(m.Id, file, $"[{i}].id");
            ContentCheck.That(i == 0 || string.CompareOrdinal(maps[i - 1].Id, m.Id) < 0, file, $"[{i}].id", $"'{m.Id}' is not after '{maps[Math.Max(0, i - 1)].Id}': cards go in id order");
            ContentCheck.That(m.Title.Trim().Length > 0, file, $"[{i}].title", "the title is empty");
            ContentCheck.That(m.Description.Trim().Length > 0, file, $"[{i}].description", "the description is empty");
            ContentCheck.InRange(m.Price, 0, 100_000_000, file, $"[{i}].price");
            ContentCheck.That(m.SceneName.Trim().Length > 0, file, $"[{i}].sceneName", "the scene name is empty");
            if (m.Layout != null) _ = MapLayouts.Get(m.Layout);
        }
    }

    /// <summary>Every map's scene is one the game registers (checked once the scenes are).</summary>
    public static void CheckScenes(IReadOnlyList<MapDefinition> maps, Func<string, bool> registered, string file = File)
    {
        for (int i = 0; i < maps.Count; i++)
            ContentCheck.That(registered(maps[i].SceneName), file, $"[{i}].sceneName", $"'{maps[i].SceneName}' names no scene of the game");
    }
}
