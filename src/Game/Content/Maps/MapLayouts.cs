/*
 * Turns layout JSON into checked MapLayout objects and keeps one shared instance per file. The
 * free-roam layout sits in a Lazy and other files in a dictionary behind a lock, but both go
 * through Load, which parses and then checks, so a layout is stored only once Load has returned.
 * Check tests single values first, because the street grid and the position tests are worked out
 * from them.
 */
namespace MotoGarage.Content.Maps;

/// <summary>Reads and checks the map layout files.</summary>
public static class MapLayouts
{
    public const string FreeroamFile = "Maps/Freeroam.json";

    /// <summary>
    /// The first reader runs the load while other threads wait for it. If it throws, Lazy keeps the
    /// exception and throws it again on each later read.
    /// </summary>
    static readonly Lazy<MapLayout> Embedded = new(() => Load(FreeroamFile, ContentJson.ReadFile(FreeroamFile).text));

    /// <summary>The free-roam city's layout, read and checked on first use.</summary>
    public static MapLayout Freeroam => Embedded.Value;

    /// <summary>
    /// Also serves as the lock object. Names match by exact characters, so two spellings of one
    /// path would be loaded as two layouts.
    /// </summary>
    static readonly Dictionary<string, MapLayout> ByFile = new(StringComparer.Ordinal);

    /// <summary>A layout file by its name under the data folder ("Maps/Freeroam.json"), read and checked once.</summary>
    public static MapLayout Get(string file)
    {
        // Keeps Get and Freeroam returning the same instance instead of loading this file a second
        // time.
        if (file == FreeroamFile) return Freeroam;
        // Held through the load, so two threads asking for one new file cannot both build it;
        // requests for other files wait too.
        lock (ByFile)
        {
            // The entry is written after Load returns, so a load that throws leaves nothing behind
            // and the next call tries again.
            if (!ByFile.TryGetValue(file, out var layout)) ByFile[file] = layout = Load(file, ContentJson.ReadFile(file).text);
            return layout;
        }
    }

    /// <summary>
    /// Works on the text passed in and caches nothing, so each call parses afresh.
    /// </summary>
    public static MapLayout Load(string file, string json)
    {
        var layout = ContentJson.Parse<MapLayout>(file, json);
        Check(layout, file);
        return layout;
    }

    /// <summary>Most entries a map's lists may hold: enough for any city we draw, few enough to check and build at once.</summary>
    public const int MaxBlocks = 121, MaxRamps = 64, MaxStartPoints = 64;

    /// <summary>Furthest a map's off-road patch may lie from the centre, in metres.</summary>
    public const float MaxOffroadDistance = 2000f;

    static void Check(MapLayout l, string file)
    {
        // The seed may be any int: it only picks the random sequence.
        ContentCheck.AtMost(l.Blocks, MaxBlocks, file, "blocks");
        ContentCheck.AtMost(l.Ramps, MaxRamps, file, "ramps");
        ContentCheck.AtMost(l.StartPoints, MaxStartPoints, file, "startPoints");
        // Twelve streets enclose 11 × 11 = 121 blocks, which is the value of MaxBlocks.
        ContentCheck.InRange(l.Streets, 2, 12, file, "streets");
        ContentCheck.InRange(l.LaneWidth, 2.5f, 5f, file, "laneWidth");
        ContentCheck.InRange(l.LanesPerDirection, 1, 3, file, "lanesPerDirection");
        ContentCheck.InRange(l.SidewalkWidth, 1f, 10f, file, "sidewalkWidth");
        ContentCheck.InRange(l.CurbHeight, 0f, 0.3f, file, "curbHeight");
        // Ground taken from each pitch by lanes and sidewalks: two 3.5 m lanes each way and 3 m
        // sidewalks give 2 × (7 + 3) = 20, so the pitch must be at least 40.
        float roads = 2f * (l.LaneWidth * l.LanesPerDirection + l.SidewalkWidth);
        ContentCheck.InRange(l.BlockPitch, 20f, 400f, file, "blockPitch");
        ContentCheck.That(l.BlockPitch >= roads + 20f, file, "blockPitch", $"{l.BlockPitch} leaves blocks under 20 m between the sidewalks");
        ContentCheck.InRange(l.MinBuildingHeight, 3f, 300f, file, "minBuildingHeight");
        ContentCheck.InRange(l.MaxBuildingHeight, l.MinBuildingHeight, 300f, file, "maxBuildingHeight");
        ContentCheck.InRange(l.StreetLightSpacing, 8f, 100f, file, "streetLightSpacing");
        ContentCheck.InRange(l.CashPickups, 0, 500, file, "cashPickups");
        for (int i = 0; i < l.Blocks.Length; i++)
        {
            var b = l.Blocks[i];
            // Blocks lie between streets, so 4 streets allow columns 0 to 2.
            ContentCheck.InRange(b.Column, 0, l.Streets - 2, file, $"blocks[{i}].column");
            ContentCheck.InRange(b.Row, 0, l.Streets - 2, file, $"blocks[{i}].row");
            // Looks only at earlier entries, so the later of two duplicates is the one reported.
            ContentCheck.That(!l.Blocks[..i].Any(o => o.Column == b.Column && o.Row == b.Row), file, $"blocks[{i}]", "the block is listed twice");
        }
        // Built only after the street, lane and pitch values have been checked, since the limits
        // below come from it.
        var grid = new StreetGrid(l);
        for (int i = 0; i < l.Ramps.Length; i++)
        {
            var r = l.Ramps[i];
            ContentCheck.InRange(r.X, -grid.CityHalfExtent, grid.CityHalfExtent, file, $"ramps[{i}].x");
            ContentCheck.InRange(r.Z, -grid.CityHalfExtent, grid.CityHalfExtent, file, $"ramps[{i}].z");
            ContentCheck.InRange(r.Yaw, -360f, 360f, file, $"ramps[{i}].yaw");
            ContentCheck.InRange(r.Angle, 3f, 45f, file, $"ramps[{i}].angle");
            ContentCheck.InRange(r.Length, 1f, 40f, file, $"ramps[{i}].length");
            ContentCheck.InRange(r.Width, 1f, 30f, file, $"ramps[{i}].width");
        }
        ContentCheck.That(l.StartPoints.Length >= 2, file, "startPoints", "the map needs at least two start points (the last is never used)");
        for (int i = 0; i < l.StartPoints.Length; i++)
        {
            var p = l.StartPoints[i];
            ContentCheck.InRange(p.X, -grid.CityHalfExtent, grid.CityHalfExtent, file, $"startPoints[{i}].x");
            ContentCheck.InRange(p.Z, -grid.CityHalfExtent, grid.CityHalfExtent, file, $"startPoints[{i}].z");
            ContentCheck.InRange(p.Yaw, -360f, 360f, file, $"startPoints[{i}].yaw");
            ContentCheck.That(grid.OnRoad(p.X, p.Z), file, $"startPoints[{i}]", $"({p.X}, {p.Z}) is not on a road");
        }
        ContentCheck.InRange(l.Offroad.X, -MaxOffroadDistance, MaxOffroadDistance, file, "offroad.x");
        ContentCheck.InRange(l.Offroad.Z, -MaxOffroadDistance, MaxOffroadDistance, file, "offroad.z");
        ContentCheck.InRange(l.Offroad.Size, 20f, 600f, file, "offroad.size");
        ContentCheck.InRange(l.Offroad.HillHeight, 0f, 40f, file, "offroad.hillHeight");
        // Being clear of the city along one axis is enough, hence the larger distance: a 300 m
        // patch centred at X 500, Z 0 starts at 350, which must exceed the city's half extent. The
        // next check is stricter and accepts only the east side.
        ContentCheck.That(MathF.Max(MathF.Abs(l.Offroad.X), MathF.Abs(l.Offroad.Z)) - l.Offroad.Size / 2f > grid.CityHalfExtent,
            file, "offroad", "the off-road patch overlaps the city");
        // The city's road out and the grass around the patch are built eastwards along z = 0.
        ContentCheck.That(l.Offroad.X - l.Offroad.Size / 2f > grid.CityHalfExtent && MathF.Abs(l.Offroad.Z) + grid.RoadHalfWidth < l.Offroad.Size / 2f,
            file, "offroad", "the off-road patch must lie east of the city, across the road that leaves it along z = 0");
    }
}
