/*
 * Checks how ArenaLayouts reads a circuit from JSON: what it accepts, what it refuses, and which
 * file and field a refusal names. Square builds a valid circuit as a JSON tree; a test may alter
 * one part before Load turns it to text and parses it, so each failure can be traced to one
 * change. Two further tests read the shipped circuit through ArenaLayouts.Arena and measure its
 * shape. Nothing here needs the game host.
 */
using System.Text.Json.Nodes;
using MotoGarage.Content;
using MotoGarage.Content.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class ArenaLayoutTests
{
    /// <summary>A small valid circuit: a 100 m square with a waypoint every 25 m, 400 m round.</summary>
    static JsonObject Square()
    {
        // Runs anticlockwise in x and z from (0, 0), with each corner starting its own side. Index
        // 2 is (50, 0), index 4 is (100, 0) and index 15 is (0, 25); the refusal rows below depend
        // on these places.
        var waypoints = new JsonArray();
        var corners = new[] { (0, 0), (100, 0), (100, 100), (0, 100) };
        for (int c = 0; c < 4; c++)
        {
            var (x0, z0) = corners[c];
            var (x1, z1) = corners[(c + 1) % 4];
            for (int k = 0; k < 4; k++) waypoints.Add(new JsonArray(x0 + (x1 - x0) * k / 4f, z0 + (z1 - z0) * k / 4f));
        }
        return new JsonObject
        {
            ["name"] = "Square",
            ["seed"] = 1,
            ["totalLaps"] = 3,
            ["lapLength"] = 400,
            ["roadWidth"] = 12,
            ["kerbWidth"] = 1,
            ["runoffWidth"] = 10,
            ["barrierHeight"] = 1.2,
            ["gridSlots"] = 4,
            ["gridSpacing"] = 8,
            ["gridStagger"] = 2.5,
            ["grandstands"] = new JsonArray(new JsonObject { ["from"] = 10, ["to"] = 60, ["side"] = 1 }),
            ["pitBuilding"] = new JsonObject { ["from"] = -60, ["to"] = -20, ["side"] = -1 },
            ["tvPoles"] = new JsonArray(150),
            ["trees"] = 10,
            ["skylineBuildings"] = 10,
            ["waypoints"] = waypoints,
        };
    }

    /// <summary>
    /// The path is just a label here, since the text is passed in directly; the refusal test
    /// expects to find it again in the exception.
    /// </summary>
    static ArenaLayout Load(JsonObject o) => ArenaLayouts.Load("Race/Test.json", o.ToJsonString());

    [Fact]
    public void The_shipped_circuit_loads_and_its_closed_polygon_is_the_lap_length()
    {
        var arena = ArenaLayouts.Arena;
        Assert.Equal(1860f, arena.LapLength);
        Assert.InRange(ArenaLayouts.PolygonLength(ArenaLayouts.Points(arena)), 1860 - 0.01, 1860 + 0.01);
        Assert.True(arena.TotalLaps >= 1);
    }

    /// <summary>
    /// Takes the turn at each waypoint as the angle between the segments before and after it, and
    /// the gap as the length of the segment that follows. Turns above 0.05 rad (about 3 degrees)
    /// count as corners and those below 0.001 rad as straights; anything between is left out of
    /// both averages.
    /// </summary>
    [Fact]
    public void The_shipped_circuit_has_its_waypoints_denser_in_the_corners_than_on_the_straights()
    {
        var p = ArenaLayouts.Points(ArenaLayouts.Arena);
        var gaps = new List<(float gap, float turn)>();
        for (int k = 0; k < p.Length; k++)
        {
            // Adding p.Length before the modulo keeps the index from going negative at k = 0, so
            // the first waypoint's neighbour is the last one.
            var a = p[(k - 1 + p.Length) % p.Length]; var b = p[k]; var c = p[(k + 1) % p.Length];
            var u = System.Numerics.Vector3.Normalize(b - a); var v = System.Numerics.Vector3.Normalize(c - b);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp keeps straight segments at angle 0.
            gaps.Add((System.Numerics.Vector3.Distance(b, c), MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(u, v), -1f, 1f))));
        }
        float cornerGap = gaps.Where(g => g.turn > 0.05f).Average(g => g.gap);
        float straightGap = gaps.Where(g => g.turn < 0.001f).Average(g => g.gap);
        Assert.True(cornerGap * 2.5f < straightGap, $"corners every {cornerGap:0.0} m, straights every {straightGap:0.0} m");
    }

    [Fact]
    public void A_valid_small_circuit_loads() => Assert.Equal(16, Load(Square()).Waypoints.Length);

    /// <summary>
    /// Pairs the expected start of the reported field with one change to a fresh Square. The
    /// changes run inside the test, not while the rows are listed, so rows can't affect each other.
    /// </summary>
    public static IEnumerable<object[]> Refusals()
    {
        object[] Row(string field, Action<JsonObject> change) => new object[] { field, change };
        yield return Row("totalLaps", o => o["totalLaps"] = 0);
        yield return Row("totalLaps", o => o["totalLaps"] = -2);
        yield return Row("waypoints", o => o["waypoints"] = new JsonArray(new JsonArray(0, 0)));   // one waypoint
        yield return Row("waypoints[1]", o =>                                                        // all at one point
        {
            o["waypoints"] = new JsonArray(new JsonArray(5, 5), new JsonArray(5, 5), new JsonArray(5, 5));
        });
        // Waypoint 3 moves from (75, 0) to (53, 0) along the same side, so the polygon stays 400 m
        // round and the short gap alone is wrong.
        yield return Row("waypoints[3]", o => o["waypoints"]![3] = new JsonArray(53, 0));            // 3 m after waypoint 2
        // Waypoint 15 moves from (0, 25) to (0, 3), 3 m short of the start; the error names
        // waypoint 0, where that segment ends.
        yield return Row("waypoints[0]", o => o["waypoints"]![15] = new JsonArray(0, 3));            // the closing segment too
        yield return Row("waypoints[4]", o => o["waypoints"]![4] = new JsonArray(100, 0, 7));        // three numbers
        yield return Row("waypoints", o => o["lapLength"] = 401);                                     // polygon is 400
        yield return Row("waypoints", o => o["lapLength"] = 400.02);
        yield return Row("waypoints[2]", o => o["waypoints"]![2] = null);                          // a missing entry
        yield return Row("grandstands[0].side", o => o["grandstands"]![0]!["side"] = 0);
        yield return Row("pitBuilding", o => o["pitBuilding"]!["to"] = -55);
        yield return Row("gridStagger", o => o["gridStagger"] = 6);
        // The pole stands at 900 m on a lap of 400 m.
        yield return Row("tvPoles[0]", o => o["tvPoles"]![0] = 900);
        // A missing required field has no path of its own, so the error points at the root.
        yield return Row("$", o => o.Remove("waypoints"));
        yield return Row("$", o => o["bankAngle"] = 3);                                              // unknown field
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_broken_circuit_is_refused_naming_the_file_and_field(string field, Action<JsonObject> change)
    {
        var o = Square();
        change(o);
        var e = Assert.Throws<ContentException>(() => Load(o));
        Assert.Equal("Race/Test.json", e.File);
        Assert.StartsWith(field, e.Field);
    }

    /// <summary>
    /// Covers the near side of the tolerance: 9 mm over passes here, while the 400.02 row above, 2
    /// cm over, is refused.
    /// </summary>
    [Fact]
    public void A_lap_length_within_a_centimetre_of_the_polygon_is_accepted()
    {
        var o = Square();
        o["lapLength"] = 400.009;
        Assert.Equal(400.009f, Load(o).LapLength);
    }
}
