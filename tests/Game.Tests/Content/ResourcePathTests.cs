/*
 * Gathers resource paths and scene names from several sides and checks each against the registry.
 * Content files give paths through the builders, reflection gives constants and static materials,
 * and a text scan of the game's source folder gives literals. LooksLikeResource decides which
 * strings count as paths and Resolves decides whether they lead anywhere. The scene bed is created
 * before each test and disposed after it. The source scans need the repository on disk, because
 * RepoFolder climbs from the test binaries to the solution file.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Materials;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Scenes;

using MotoGarage.Game.Tests.Beds;

namespace MotoGarage.Game.Tests.Content;

/// <summary>
/// Every resource path the game builds resolves in the registry. The paths come from the content files, the path
/// builders, the game's constants and the literals in its sources, so a car, rim, event starter, vinyl or scene that
/// is added later is checked without touching this file.
/// </summary>
public sealed class ResourcePathTests : IDisposable
{
    readonly SceneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>The top folders of the game's resource paths, named or already registered.</summary>
    static readonly string[] KnownFolders =
    {
        "CarPrefabs", "CarPartsSimple", "CarMaterials", "BrakeLightMaterials", "Vinyls", "Wheels", "Events", "Audios",
        "Misc", "MenuObjects", "CashParents", "Maps", "Courses",
    };

    /// <summary>
    /// Joins the fixed list with the first segment of each registered path, so a new top folder is
    /// recognised as soon as something is registered in it.
    /// </summary>
    static IEnumerable<string> Folders() => KnownFolders.Concat(Resources.PathsIn("").Select(p => p.Split('/')[0])).Distinct();

    /// <summary>
    /// Builds path strings only and loads nothing, because xUnit reads these rows without a test
    /// instance and so without its scene bed. Each row carries a label for the failure message, the
    /// path, and the type that must come back.
    /// </summary>
    public static TheoryData<string, string, Type> DataBuiltPaths()
    {
        var rows = new TheoryData<string, string, Type>();
        foreach (var car in CarContent.Shipped.Cars)
        {
            string id = car.Stock.carID;
            rows.Add("car " + id, TheManager.CarPrefabPath(id), typeof(GameObject));
            rows.Add("car " + id, TheManager.CarPartsSimplePath(id), typeof(GameObject));
            rows.Add("car " + id, CarMaterials.BrakeLightFolder + id, typeof(Material));
            rows.Add("car " + id + " stock rim", WheelPrefabBuilder.RimPath(car.Stock.stockRimID), typeof(GameObject));
            rows.Add("car " + id + " stock tyre", WheelPrefabBuilder.TirePath(car.Stock.stockTireSizeID), typeof(GameObject));
        }
        foreach (var rim in WheelContent.Catalogue.Rims) rows.Add("rim", WheelPrefabBuilder.RimPath(rim.PartNo), typeof(GameObject));
        foreach (var size in WheelCatalogue.TireSizeIDs) rows.Add("tyre size", WheelPrefabBuilder.TirePath(size), typeof(GameObject));
        return rows;
    }

    [Theory]
    [MemberData(nameof(DataBuiltPaths))]
    public void Every_path_built_from_the_content_files_loads_as_its_kind(string what, string path, Type kind)
    {
        // Loaded without a type, so that a missing resource and one of the wrong kind fail with
        // different messages.
        var loaded = Resources.Load(path);
        Assert.True(loaded != null, $"{what}: nothing at '{path}'");
        Assert.IsAssignableFrom(kind, loaded);
    }

    [Fact]
    public void The_shared_materials_of_every_car_load()
    {
        foreach (var car in CarContent.Shipped.Cars)
        {
            // The car ID has to be set before GetMaterials, since the brake light material is
            // stored per car. The static Material fields are then read by reflection, so a
            // material field added later is covered without a change here.
            TheManager.currentCarID = car.Stock.carID;
            TheManager.GetMaterials();
            var loaded = typeof(TheManager).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.FieldType == typeof(Material)).Select(f => (f.Name, material: f.GetValue(null))).ToList();
            // Proves that the reflection found the fields; with an empty list the check below
            // would pass without testing anything.
            Assert.Contains(loaded, m => m.Name == nameof(TheManager.brakeLightMat));
            Assert.All(loaded, m => Assert.True(m.material != null, $"car {car.Stock.carID}: {m.Name} did not load"));
        }
    }

    /// <summary>Starters are "Events/EventStarters/" + level + "/" + type + "/" + number for the listed types.</summary>
    [Fact]
    public void Every_event_starter_is_one_the_game_places_and_its_levels_start_at_zero_without_gaps()
    {
        var pattern = new Regex(@"^Events/EventStarters/(\d+)/([^/]+)/(\d+)$");
        // Collects the levels seen for each type and number, with the set created on first sight.
        // The gap check and the level-0 check can run only after the whole folder has been read
        // into it.
        var levels = new Dictionary<(string type, int number), SortedSet<int>>();
        foreach (var path in Resources.PathsIn("Events/EventStarters"))
        {
            var m = pattern.Match(path);
            Assert.True(m.Success, $"'{path}' is not level/type/number");
            string type = m.Groups[2].Value;
            int number = int.Parse(m.Groups[3].Value), level = int.Parse(m.Groups[1].Value);
            // The type has to be listed exactly once: none means a starter the game never places,
            // and two would leave its count ambiguous.
            var listed = GamePlayManager.EventStarterTypes.Where(t => t.type == type).ToList();
            Assert.True(listed.Count == 1, $"'{path}': the game places no '{type}' starters");
            Assert.InRange(number, 0, listed[0].count - 1);
            // Rebuilds the path from its parsed parts. The path has the level first while the
            // builder takes it last, so a mix-up shows here, and so does a padded number: 01
            // matches the pattern but parses to 1 and comes back as a different path.
            Assert.Equal(path, GamePlayManager.EventStarterPath(type, number, level));
            Assert.NotNull(Resources.Load<GameObject>(path));
            (levels.TryGetValue((type, number), out var set) ? set : levels[(type, number)] = new SortedSet<int>()).Add(level);
        }
        // Distinct levels from 0 without gaps have a maximum of count minus one: 0, 1, 2 gives 2
        // with three entries, while 0, 2 gives 2 with two entries and fails.
        foreach (var ((type, number), set) in levels)
            Assert.True(set.Min == 0 && set.Max == set.Count - 1, $"{type} {number}: levels {string.Join(",", set)} skip one");
        // A fresh player is given level 0 of every number of a type that has starters.
        foreach (var (type, count) in GamePlayManager.EventStarterTypes.Where(t => levels.Keys.Any(k => k.type == t.type)))
            for (int n = 0; n < count; n++)
                Assert.True(levels.ContainsKey((type, n)), $"{type} {n} has no level-0 starter");
    }

    [Fact]
    public void Every_vinyl_is_a_texture_named_by_a_three_digit_id()
    {
        foreach (var path in Resources.PathsIn("Vinyls"))
        {
            Assert.Matches(@"^Vinyls/[A-Za-z]+/\d{3}$", path);
            Assert.NotNull(Resources.Load<Texture>(path));
        }
        // The stored look of a new car names a vinyl that either exists or means none.
        foreach (var car in CarContent.Shipped.Cars)
        {
            // Writes the new car's look to the preferences and reads it back through the same
            // per-car keys, so the test covers what is stored and not just the stock properties.
            TheManager.SetCarPrefs(car.Stock);
            string Read(string suffix) => PlayerPrefs.GetString(TheManager.CarKey(car.Stock.carID, suffix));
            string type = Read(PrefKeys.CurrentVinylType), id = Read(PrefKeys.CurrentVinylName);
            Assert.True(!TheManager.HasVinyl(id) || Resources.Exists($"Vinyls/{type}/{id}"), $"car {car.Stock.carID} is given the missing vinyl {type}/{id}");
        }
    }

    [Fact]
    public void Every_resource_path_constant_of_the_game_resolves()
    {
        // Takes the const strings of all types in the game assembly, private ones included. Raw
        // constant values are read from metadata, so no static initialiser runs.
        var constants = typeof(TheManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (name: f.DeclaringType!.Name + "." + f.Name, path: (string)f.GetRawConstantValue()!))
            .Where(c => LooksLikeResource(c.path))
            .ToList();
        // A known constant must be among the finds; if the filter grew too strict, the list of
        // missing ones would be empty and the test would pass for nothing.
        Assert.Contains(constants, c => c.path == CarMaterials.CarPaintMain);
        // Misses are collected before asserting, so one run names them all.
        var missing = constants.Where(c => !Resolves(c.path)).Select(c => $"{c.name} = \"{c.path}\"").ToList();
        Assert.True(missing.Count == 0, "constants naming no resource:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_resource_path_written_in_the_game_sources_resolves()
    {
        var found = SourceLiterals().Where(l => LooksLikeResource(l.text)).ToList();
        // Guards the scan in the same way: a wrong source folder or a broken pattern would
        // otherwise find nothing and pass.
        Assert.Contains(found, l => l.text == "Audios/Horn");
        var missing = found.Where(l => !Resolves(l.text)).Select(l => $"{l.file}: \"{l.text}\"").Distinct().ToList();
        Assert.True(missing.Count == 0, "paths naming no resource:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_scene_the_game_opens_by_name_is_registered()
    {
        // Names come from three places: the SceneNames constants, the developer scenes, and
        // literals passed to a scene load in the sources. The scan yields a line once per literal
        // on it, so repeats are removed.
        var names = typeof(SceneNames).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Concat(GameApp.DeveloperScenes)
            .Concat(SourceLiterals().Select(l => SceneLoad.Match(l.line)).Where(m => m.Success).Select(m => m.Groups[1].Value))
            .Distinct().ToList();
        Assert.Contains(SceneNames.Freeroam, names);
        Assert.All(names, n => Assert.True(SceneManager.HasScene(n), $"no scene '{n}'"));
    }

    /// <summary>
    /// Matches a quoted name directly after LoadScene(, LoadSceneAsync( or an assignment to
    /// sceneNameToLoad, and captures the name. A call that passes a constant does not match; the
    /// constants of SceneNames are collected separately.
    /// </summary>
    static readonly Regex SceneLoad = new("(?:LoadScene(?:Async)?\\(|sceneNameToLoad\\s*=\\s*)\"([^\"]+)\"");

    /// <summary>A complete path under one of the game's resource folders (a folder prefix ends with '/').</summary>
    static bool LooksLikeResource(string text)
    {
        // A slash at position 0 or no slash at all is refused. "Audios/Horn" passes; "Audios/" is
        // a prefix, a brace marks a format string, and a dot or space marks a file name or prose.
        // The folder is compared with case, so "audios/Horn" is not taken for a path.
        int slash = text.IndexOf('/');
        return slash > 0 && !text.EndsWith('/') && !text.Contains(' ') && !text.Contains('{') && !text.Contains('.')
            && Folders().Contains(text[..slash], StringComparer.Ordinal);
    }

    /// <summary>A registered resource, or a folder that <see cref="Resources.LoadAll{T}"/> reads.</summary>
    static bool Resolves(string path) => Resources.Exists(path) || Resources.PathsIn(path).Length > 0;

    /// <summary>
    /// Captures the raw text between two quotes on one line, with escapes left as written. A quote
    /// right after $ cannot open a match, because an interpolated string is not a finished path.
    /// </summary>
    static readonly Regex Literal = new("(?<!\\$)\"((?:[^\"\\\\\\n]|\\\\.)*)\"");

    /// <summary>String literals in the game's code, comments left out.</summary>
    static IEnumerable<(string file, string line, string text)> SourceLiterals()
    {
        var root = Path.Combine(RepoFolder(), "src", "Game");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string sep = Path.DirectorySeparatorChar.ToString();
            // Skips build output, so generated files are not read as game code. The separators on
            // both sides make it match whole folder names.
            if (file.Contains(sep + "obj" + sep) || file.Contains(sep + "bin" + sep)) continue;
            foreach (var raw in File.ReadLines(file))
            {
                int comment = raw.IndexOf("//", StringComparison.Ordinal);
                // Cuts the line at the first // only when an even number of quotes stands before
                // it, which means the slashes are outside a string. In f("a//b") one quote comes
                // before them, so the line is kept whole.
                string line = comment >= 0 && raw[..comment].Count(c => c == '"') % 2 == 0 ? raw[..comment] : raw;
                foreach (Match m in Literal.Matches(line)) yield return (Path.GetRelativePath(root, file), line, m.Groups[1].Value);
            }
        }
    }

    static string RepoFolder()
    {
        // Climbs from the folder of the test binaries until the solution file is found. Above the
        // drive's root the parent is null, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "MotoGarage.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }
}
