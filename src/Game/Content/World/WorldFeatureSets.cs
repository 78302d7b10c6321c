/*
 * Loads the feature file of a map and checks it against that map's layout before handing it out.
 * Get is the cached way in: the freeroam file comes from a lazy value and other files from a
 * dictionary filled on demand. Both go through Load, which parses the text and then runs Check.
 * Check first works out how far the map reaches, then goes through the lists one by one, passing
 * the file and a field path such as "props[3].count" with each check.
 */
using MotoGarage.Content.Maps;
using MotoGarage.Freeroam;

namespace MotoGarage.Content.World;

/// <summary>Reads and checks the world-feature files: everything on the map, sizes in range, zone names the controller has.</summary>
public static class WorldFeatureSets
{
    public const string FreeroamFile = "Maps/FreeroamFeatures.json";
    /// <summary>
    /// Lazy runs the load once even when several threads ask, and it keeps an exception too: if the
    /// first read fails, later reads throw the same one again.
    /// </summary>
    static readonly Lazy<WorldFeatureSet> Embedded = new(() => Load(FreeroamFile, ContentJson.ReadFile(FreeroamFile).text, MapLayouts.Freeroam));

    public static WorldFeatureSet Freeroam => Embedded.Value;

    /// <summary>
    /// Touch this only while holding its lock. Keys are compared exactly, so two spellings that
    /// differ in case are loaded separately.
    /// </summary>
    static readonly Dictionary<string, WorldFeatureSet> ByFile = new(StringComparer.Ordinal);

    /// <summary>A map's feature file, read and checked against its layout once.</summary>
    public static WorldFeatureSet Get(string file, MapLayout layout)
    {
        // The layout argument is not used for this file, which is checked against
        // MapLayouts.Freeroam.
        if (file == FreeroamFile) return Freeroam;
        lock (ByFile)
        {
            // The entry is stored only after Load returns, so a file that throws is tried again on
            // the next call. The layout counts only on the first successful load; later calls get
            // the stored set.
            if (!ByFile.TryGetValue(file, out var set)) ByFile[file] = set = Load(file, ContentJson.ReadFile(file).text, layout);
            return set;
        }
    }

    /// <summary>How far past the map's edge a restart zone may reach, metres.</summary>
    public const float RestartZoneMargin = 60f;

    /// <summary>
    /// Nothing is cached here: each call parses the text and returns a new set.
    /// </summary>
    public static WorldFeatureSet Load(string file, string json, MapLayout layout)
    {
        var set = ContentJson.Parse<WorldFeatureSet>(file, json);
        Check(set, file, layout);
        return set;
    }

    /// <summary>Letters and digits only (an id that becomes part of a store key or a path).</summary>
    public static bool IsPlainId(string id) => id.Length > 0 && id.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9'));

    static void Check(WorldFeatureSet s, string file, MapLayout layout)
    {
        // The reach is half the side of a square about the origin that holds both the city and the
        // offroad area. An offroad area of size 400 centred at (300, -500) reaches 500 + 200 =
        // 700, which wins over a city half extent of 400.
        float reach = MathF.Max(new StreetGrid(layout).CityHalfExtent, MathF.Max(MathF.Abs(layout.Offroad.X), MathF.Abs(layout.Offroad.Z)) + layout.Offroad.Size / 2f);
        void OnMap(float x, float z, string field)
            => ContentCheck.That(MathF.Abs(x) <= reach && MathF.Abs(z) <= reach, file, field, $"({x}, {z}) is off the map");
        for (int i = 0; i < s.BoostPads.Length; i++)
        {
            var p = s.BoostPads[i];
            OnMap(p.X, p.Z, $"boostPads[{i}]");
            ContentCheck.InRange(p.Length, 2f, 40f, file, $"boostPads[{i}].length");
            ContentCheck.InRange(p.Width, 1f, 20f, file, $"boostPads[{i}].width");
        }
        for (int i = 0; i < s.Explosives.Length; i++) OnMap(s.Explosives[i].X, s.Explosives[i].Z, $"explosives[{i}]");
        for (int i = 0; i < s.Props.Length; i++)
        {
            var r = s.Props[i];
            OnMap(r.X, r.Z, $"props[{i}]");
            ContentCheck.InRange(r.Count, 1, 50, file, $"props[{i}].count");
            ContentCheck.InRange(r.Spacing, 0.5f, 20f, file, $"props[{i}].spacing");
        }
        for (int i = 0; i < s.Boxes.Length; i++) OnMap(s.Boxes[i].X, s.Boxes[i].Z, $"boxes[{i}]");
        for (int i = 0; i < s.Zones.Length; i++)
        {
            var z = s.Zones[i];
            OnMap(z.X, z.Z, $"zones[{i}]");
            ContentCheck.InRange(z.Size, 1f, 200f, file, $"zones[{i}].size");
            TriggerOperations.Check(z.Enter, file, $"zones[{i}].enter");
            TriggerOperations.Check(z.Exit, file, $"zones[{i}].exit");
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < s.Pickups.Length; i++)
        {
            var p = s.Pickups[i];
            OnMap(p.X, p.Z, $"pickups[{i}]");
            // ids become part of store keys: letters and digits only, and each once
            ContentCheck.That(IsPlainId(p.Kind), file, $"pickups[{i}].kind", $"'{p.Kind}' is not letters and digits");
            ContentCheck.That(IsPlainId(p.Id), file, $"pickups[{i}].id", $"'{p.Id}' is not letters and digits");
            // Add returns false when the joined text is already there. Two kinds may share an id,
            // but the joined text must differ: kind "ab" with id "c" clashes with kind "a" with id
            // "bc".
            ContentCheck.That(ids.Add(p.Kind + p.Id), file, $"pickups[{i}].id", $"'{p.Id}' is used twice");
            ContentCheck.InRange(p.Y, 0f, 120f, file, $"pickups[{i}].y");
        }
        CheckPlaces(s.Shops, "shops", name => MenuController.ShopTexts.ContainsKey(name), "is not a shop");
        CheckPlaces(s.LockedGates, "lockedGates", name => name.Length > 0, "names no map");
        // Any name is accepted for repair points and rings, so the empty problem text is never
        // needed.
        CheckPlaces(s.RepairPoints, "repairPoints", _ => true, "");
        CheckPlaces(s.DoubleScoreRings, "doubleScoreRings", _ => true, "");
        for (int i = 0; i < s.RestartZones.Length; i++)
        {
            var r = s.RestartZones[i];
            // a restart zone may lie just past the edge, where a bike that left the map falls
            ContentCheck.That(MathF.Abs(r.X) <= reach + RestartZoneMargin && MathF.Abs(r.Z) <= reach + RestartZoneMargin, file, $"restartZones[{i}]", $"({r.X}, {r.Z}) is off the map");
            // An empty list would leave a caught bike with nowhere to go.
            ContentCheck.That(r.Places.Length > 0, file, $"restartZones[{i}].places", "a restart zone needs a place to put the bike back");
            // The places get no margin, unlike the zone itself. With a reach of 500, a zone
            // centred at x = 550 passes, but a place there does not.
            for (int k = 0; k < r.Places.Length; k++) OnMap(r.Places[k].X, r.Places[k].Z, $"restartZones[{i}].places[{k}]");
        }

        // Shared by the four place lists, which differ only in the rule for names. An empty list
        // passes, which suits lists the file may leave out.
        void CheckPlaces(PlaceData[] places, string field, Func<string, bool> nameOk, string problem)
        {
            for (int i = 0; i < places.Length; i++)
            {
                OnMap(places[i].X, places[i].Z, $"{field}[{i}]");
                ContentCheck.That(nameOk(places[i].Name), file, $"{field}[{i}].name", $"'{places[i].Name}' {problem}");
                ContentCheck.InRange(places[i].Size, 1f, 60f, file, $"{field}[{i}].size");
            }
        }
    }
}
