/*
 * Turns the time-trial JSON into laid courses and checks the file's rules on the way. Load parses
 * the text, runs Route over each trial's three routes, lays one course per level with
 * TimeTrialCourse.Lay and then checks the laid result. The order matters: Lay indexes junctions,
 * fees and prizes, so their shapes must be checked first. Freeroam and Names each read the content
 * file on first use and keep the result.
 */
using MotoGarage.Content.Maps;

namespace MotoGarage.Content.Events;

/// <summary>The city's time trials, read from their content file and laid on the street grid, every level checked.</summary>
public static class TimeTrialCatalogue
{
    public const string File = "Events/TimeTrials.json";
    public const int Trials = 7, Levels = 3;

    static readonly Lazy<IReadOnlyList<TimeTrialCourse[]>> Embedded = new(() => Load(ContentJson.ReadFile(File).text, MapLayouts.Freeroam));

    /// <summary>Trial n's courses by level.</summary>
    public static IReadOnlyList<TimeTrialCourse[]> Freeroam => Embedded.Value;

    /// <summary>
    /// Parsed apart from the courses but in the same file order, so index n here matches the Number
    /// that Load gives trial n's courses.
    /// </summary>
    static readonly Lazy<string[]> EmbeddedNames = new(() => ContentJson.Parse<TimeTrialFile>(File, ContentJson.ReadFile(File).text).Trials.Select(t => t.Name).ToArray());

    /// <summary>The trials' names by number.</summary>
    public static IReadOnlyList<string> Names => EmbeddedNames.Value;

    public static IReadOnlyList<TimeTrialCourse[]> Load(string json, MapLayout layout)
    {
        var trials = ContentJson.Parse<TimeTrialFile>(File, json).Trials;
        var grid = new StreetGrid(layout);
        ContentCheck.That(trials.Length == Trials, File, "trials", $"the city has {Trials} time trials, the file lists {trials.Length}");
        var courses = new List<TimeTrialCourse[]>();
        for (int n = 0; n < trials.Length; n++)
        {
            var t = trials[n];
            string at = $"trials[{n}]";
            ContentCheck.That(t.Name.Length > 0, File, at + ".name", "a time trial needs a name");
            Route(t.Run, at + ".run", grid, closed: false);
            Route(t.LongRun, at + ".longRun", grid, closed: false);
            Route(t.Loop, at + ".loop", grid, closed: true);
            ContentCheck.That(t.Fees.Length == Levels && t.Prizes.Length == Levels, File, at, $"fees and prizes for each of the {Levels} levels");
            var levels = new TimeTrialCourse[Levels];
            for (int level = 0; level < Levels; level++)
            {
                ContentCheck.InRange(t.Fees[level], 0, 100_000, File, $"{at}.fees[{level}]");
                ContentCheck.That(t.Prizes[level] > t.Fees[level], File, $"{at}.prizes[{level}]", "the prize must be more than the fee");
                var course = levels[level] = TimeTrialCourse.Lay(t, n, level, grid);
                ContentCheck.That(course.Checkpoints.Count >= 3, File, at, $"level {level} has fewer than three checkpoints");
                // Lay rounds riding time plus grace to whole seconds, so the grace comes off
                // before the speed is worked out. For 1500 m at level 0, 1500 / 12.5 + 5 = 125 s,
                // and 1500 / 120 * 3.6 gives back 45 km/h.
                float kmh = course.Length / (course.Time - TimeTrialCourse.GraceSeconds) * 3.6f;
                ContentCheck.InRange(kmh, 25f, 70f, File, $"{at} level {level} average");
            }
            // Length is the ridden distance, 12 m less than the route's streets, because the
            // starter stands past the first junction.
            ContentCheck.InRange(levels[0].Length, 1000f, 2000f, File, at + ".run");
            courses.Add(levels);
        }
        return courses;
    }

    /// <summary>Junctions on the grid, consecutive ones on one street (same column or row) and different.</summary>
    static void Route(int[][] route, string at, StreetGrid grid, bool closed)
    {
        ContentCheck.That(route.Length >= 2 && route.Length <= 40, File, at, "a route has 2 to 40 junctions");
        for (int i = 0; i < route.Length; i++)
        {
            ContentCheck.That(route[i].Length == 2, File, $"{at}[{i}]", "a junction is [column, row]");
            ContentCheck.InRange(route[i][0], 0, grid.Streets - 1, File, $"{at}[{i}][0]");
            ContentCheck.InRange(route[i][1], 0, grid.Streets - 1, File, $"{at}[{i}][1]");
        }
        // A closed route has one more edge, from the last junction back to the first. Lay adds
        // that return itself, so a loop that repeats its first junction at the end fails here as
        // an equal pair.
        int edges = closed ? route.Length : route.Length - 1;
        for (int i = 0; i < edges; i++)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Length];
            // Exactly one coordinate may match: [2,3] to [2,5] passes, while [2,3] to [4,5] (no
            // shared street) and [2,3] to [2,3] (no distance) both fail.
            bool oneStreet = (a[0] == b[0]) != (a[1] == b[1]);
            ContentCheck.That(oneStreet, File, $"{at}[{(i + 1) % route.Length}]", "consecutive junctions must lie on one street and differ");
        }
    }
}
