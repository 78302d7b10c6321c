using System.Numerics;
using MotoGarage.Content.Maps;

namespace MotoGarage.Content.Events;

/// <summary>One level of a time trial laid on the streets: the starter, the checkpoints in riding order, laps and time.</summary>
public sealed record TimeTrialCourse(int Number, int Level, Vector3 Start, float StartYaw, IReadOnlyList<Vector3> Checkpoints, int Laps, float Length, float Time, int Fee, int Prize)
{
    /// <summary>Average km/h each level asks (before the 5 s of grace).</summary>
    public static readonly float[] AverageKmh = { 45f, 55f, 65f };
    public const float GraceSeconds = 5f;
    /// <summary>Metres the starter stands along the first street from the first junction.</summary>
    public const float StarterOffset = 12f;
    /// <summary>No two checkpoints are further apart than this.</summary>
    public const float MaxCheckpointSpacing = 120f;

    public int TotalCheckpoints => Checkpoints.Count * Math.Max(1, Laps);

    public static float TimeFor(float metres, int level) => metres / (AverageKmh[level] / 3.6f) + GraceSeconds;

    /// <summary>Lays a route of junctions on the grid: a checkpoint at every junction after the start, and between
    /// junctions further apart than the spacing allows; a loop's last checkpoint is its first junction again.</summary>
    public static TimeTrialCourse Lay(TimeTrialData trial, int number, int level, StreetGrid grid)
    {
        bool loop = level == 2;
        var junctions = (level switch { 0 => trial.Run, 1 => trial.LongRun, _ => trial.Loop }).Select(j => grid.Junction(j[0], j[1])).ToList();
        if (loop) junctions.Add(junctions[0]);
        var checkpoints = new List<Vector3>();
        float length = 0f;
        for (int i = 1; i < junctions.Count; i++)
        {
            var a = junctions[i - 1];
            var b = junctions[i];
            float d = Vector3.Distance(a, b);
            int pieces = Math.Max(1, (int)MathF.Ceiling(d / MaxCheckpointSpacing));
            for (int k = 1; k <= pieces; k++) checkpoints.Add(Vector3.Lerp(a, b, k / (float)pieces));
            length += d;
        }
        var first = Vector3.Normalize(junctions[1] - junctions[0]);
        var start = junctions[0] + first * StarterOffset;
        float ridden = length - StarterOffset;
        int laps = loop ? 2 : 0;
        if (loop) ridden += length; // the second lap is whole
        float yaw = MathF.Atan2(first.X, first.Z) * 180f / MathF.PI;
        return new TimeTrialCourse(number, level, start, yaw, checkpoints, laps, ridden, MathF.Round(TimeFor(ridden, level)), trial.Fees[level], trial.Prizes[level]);
    }
}
