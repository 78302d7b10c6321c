/*
 * Reads the camera list once, on first use of Freeroam, and refuses it with a ContentException if
 * any entry breaks a rule. Position, Yaw and RunUp then turn a checked entry into world placement
 * and rely on those rules. As an example of RunUp, a camera at -100 with direction +1 on a grid
 * ending at 300 has 200 m of street before it.
 */
using System.Numerics;
using MotoGarage.Content.Maps;

namespace MotoGarage.Content.Events;

/// <summary>The city's speed cameras, read from their content file and checked against the street grid.</summary>
public static class SpeedCameraCatalogue
{
    public const string File = "Events/SpeedCameras.json";
    /// <summary>
    /// PlaytestStart uses Cameras as the index limit for Freeroam, which works because Load insists
    /// on exactly this count.
    /// </summary>
    public const int Cameras = 10, Levels = 5;
    public const float MinSpeed = 40f, MaxSpeed = 170f;
    /// <summary>A gantry stands clear of the junctions by this much beyond the crossing road's edge.</summary>
    public const float JunctionClearance = 12f;

    /// <summary>
    /// Lazy keeps the outcome of the first read, a thrown exception included, so bad data fails
    /// again on each access without being read again.
    /// </summary>
    static readonly Lazy<IReadOnlyList<SpeedCameraData>> Embedded = new(() => Load(ContentJson.ReadFile(File).text, MapLayouts.Freeroam));

    public static IReadOnlyList<SpeedCameraData> Freeroam => Embedded.Value;

    public static IReadOnlyList<SpeedCameraData> Load(string json, MapLayout layout)
    {
        var cameras = ContentJson.Parse<SpeedCameraFile>(File, json).Cameras;
        var grid = new StreetGrid(layout);
        ContentCheck.That(cameras.Length == Cameras, File, "cameras", $"the city has {Cameras} speed cameras, the file lists {cameras.Length}");
        for (int i = 0; i < cameras.Length; i++) Check(cameras[i], $"cameras[{i}]", grid);
        return cameras;
    }

    static void Check(SpeedCameraData c, string at, StreetGrid grid)
    {
        ContentCheck.InRange(c.Street, 0, grid.Streets - 1, File, at + ".street");
        // RunUp multiplies by the direction and Yaw looks only at its sign, so 2 would double the
        // distance and 0 would pass for -1.
        ContentCheck.That(c.Direction is 1 or -1, File, at + ".direction", "a camera catches riders going +1 or -1 along its street");
        float end = grid.Coordinate(grid.Streets - 1);
        ContentCheck.InRange(c.At, -end, end, File, at + ".at");
        // Each crossing is tested, not just the nearest. With a road half-width of 6, a gantry
        // must stand more than 18 m from every crossing's centre line.
        for (int k = 0; k < grid.Streets; k++)
            ContentCheck.That(MathF.Abs(c.At - grid.Coordinate(k)) > grid.RoadHalfWidth + JunctionClearance, File, at + ".at",
                $"the gantry at {c.At} m stands in or next to the junction at {grid.Coordinate(k)} m");
        ContentCheck.That(c.Levels.Length == Levels, File, at + ".levels", $"a camera has {Levels} levels");
        for (int l = 0; l < c.Levels.Length; l++)
        {
            var v = c.Levels[l];
            string lv = $"{at}.levels[{l}]";
            ContentCheck.InRange(v.RequiredSpeed, MinSpeed, MaxSpeed, File, lv + ".requiredSpeed");
            ContentCheck.InRange(v.Prize, 1, 100_000, File, lv + ".prize");
            ContentCheck.InRange(v.Cups, 1, 10, File, lv + ".cups");
            // The first level has nothing to compare with. After it, speeds must rise strictly
            // while prizes may repeat: 60 then 60 km/h fails, 500 then 500 cash passes.
            if (l > 0)
            {
                ContentCheck.That(v.RequiredSpeed > c.Levels[l - 1].RequiredSpeed, File, lv + ".requiredSpeed", "each level asks more than the one before");
                ContentCheck.That(v.Prize >= c.Levels[l - 1].Prize, File, lv + ".prize", "a harder level pays no less");
            }
        }
    }

    /// <summary>Where the gantry's line crosses the road (on the street's centre line).</summary>
    public static Vector3 Position(SpeedCameraData c, StreetGrid grid)
    {
        float street = grid.Coordinate(c.Street);
        return c.EastWest ? new Vector3(c.At, 0f, street) : new Vector3(street, 0f, c.At);
    }

    /// <summary>The heading of the riders the camera catches, degrees (0 = +z).</summary>
    public static float Yaw(SpeedCameraData c) => c.EastWest ? (c.Direction > 0 ? 90f : 270f) : (c.Direction > 0 ? 0f : 180f);

    /// <summary>Metres of straight street before the camera, from the city's edge.</summary>
    public static float RunUp(SpeedCameraData c, StreetGrid grid) => grid.Coordinate(grid.Streets - 1) + c.Direction * c.At;
}
