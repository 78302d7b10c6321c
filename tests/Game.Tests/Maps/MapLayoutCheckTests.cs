/*
 * Damages the shipped map's JSON in one way per row and requires the loader to reject it with an
 * error that names the file and the field. Each row carries a function from good text to broken
 * text, which LoadBroken applies to the shipped text before loading it. A last test loads the
 * unaltered text, which shows that the rejections come from the damage.
 */
using System.Text.Json.Nodes;
using MotoGarage.Content;
using MotoGarage.Content.Maps;

namespace MotoGarage.Game.Tests.Maps;

public sealed class MapLayoutCheckTests
{
    const string File = MapLayouts.FreeroamFile;
    static string Shipped => ContentJson.ReadFile(File).text;

    /// <summary>
    /// Assert.Throws accepts only this exact exception type, so a raw parser or index error
    /// escaping from the loader fails the test.
    /// </summary>
    static ContentException LoadBroken(Func<string, string> breakIt)
        => Assert.Throws<ContentException>(() => MapLayouts.Load(File, breakIt(Shipped)));

    static string Edit(string json, Action<JsonObject> change)
    {
        var doc = JsonNode.Parse(json)!.AsObject();
        change(doc);
        return doc.ToJsonString();
    }

    static JsonObject Ramp(JsonObject d, int i) => d["ramps"]![i]!.AsObject();

    /// <summary>
    /// The Replace rows depend on the shipped file's exact spelling and spacing: if the pattern is
    /// not found, the text stays valid, nothing is thrown and the row fails. Rows that add entries
    /// clone them, because a JSON node can have only one parent.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BrokenMaps => new()
    {
        // JSON has no infinity; an overflowing literal is how one reaches the reader.
        { "infinite ramp yaw", j => j.Replace("\"yaw\": 90", "\"yaw\": 1e400"), "ramps[3].yaw" },
        { "huge ramp yaw", j => Edit(j, d => Ramp(d, 0)["yaw"] = 1e30), "ramps[0].yaw" },
        { "ramp far outside the city", j => Edit(j, d => Ramp(d, 1)["x"] = -1e38), "ramps[1].x" },
        { "too many ramps", j => Edit(j, d => { var r = d["ramps"]!.AsArray(); for (int i = 0; i < 20_000; i++) r.Add(Ramp(d, 0).DeepClone()); }), "ramps" },
        { "too many start points", j => Edit(j, d => { var s = d["startPoints"]!.AsArray(); while (s.Count <= MapLayouts.MaxStartPoints) s.Add(s[0]!.DeepClone()); }), "startPoints" },
        { "infinite start yaw", j => j.Replace("\"yaw\": 180", "\"yaw\": -1e400"), "startPoints[2].yaw" },
        { "off-road patch at infinity", j => j.Replace("\"x\": 420", "\"x\": 1e400"), "offroad.x" },
        { "block pitch at infinity", j => j.Replace("\"blockPitch\": 100", "\"blockPitch\": 1e400"), "blockPitch" },
        { "block off the grid", j => Edit(j, d => d["blocks"]![0]!["column"] = 99), "blocks[0].column" },
        { "one start point", j => Edit(j, d => { var s = d["startPoints"]!.AsArray(); while (s.Count > 1) s.RemoveAt(1); }), "startPoints" },
        { "unknown field", j => Edit(j, d => d["gravity"] = 9.8), "gravity" },
        { "not json", j => j[..(j.Length / 2)], "$" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_names_the_file_and_the_field(string what, Func<string, string> breakIt, string field)
    {
        var e = LoadBroken(breakIt);
        Assert.Equal(File, e.File);
        // The field may appear in either place and as part of a longer path, so "ramps" also
        // accepts "ramps[3].yaw".
        Assert.True(e.Field.Contains(field) || e.Message.Contains(field), $"{what}: {e.Message}");
    }

    [Fact]
    public void The_shipped_map_passes_its_checks()
    {
        var layout = MapLayouts.Load(File, Shipped);
        Assert.InRange(layout.Ramps.Length, 1, MapLayouts.MaxRamps);
    }
}
