using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

/// <summary>
/// A stand-in circuit on a flat floor for the riders: a stadium of two long straights joined by corners of 50 m and
/// 30 m radius, waypoints every 60 m on the straights and every 10° in the corners; about 1900 m round.
/// </summary>
public abstract class RaceCircuitBed : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly WaypointManager Route;

    protected RaceCircuitBed()
    {
        Log.ToConsole = false;
        Host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        TheManager.driftMode = false;
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(3000, 1, 3000);
        Route = Routes.Make(Stadium());
        Host.Step();
    }

    public virtual void Dispose() => Host.Dispose();

    /// <summary>Corner radii in driving order; the straights run along z (630 m) and x (343 m).</summary>
    static readonly float[] Radii = { 50f, 30f, 50f, 30f };

    public static Vector3?[] Stadium()
    {
        const float a = 630f, b = 343f;
        var points = new List<Vector3?>();
        // Corners at the rectangle's corners, driven clockwise seen from above starting up the left side (+z).
        var corners = new[] { new Vector2(0, a), new Vector2(b, a), new Vector2(b, 0), new Vector2(0, 0) };
        var headings = new[] { 0f, 90f, 180f, 270f }; // degrees from +z toward +x
        for (int c = 0; c < 4; c++)
        {
            float r = Radii[c];
            float h0 = headings[c] * Mathf.Deg2Rad, h1 = (headings[c] + 90f) * Mathf.Deg2Rad;
            var inDir = new Vector2(MathF.Sin(h0), MathF.Cos(h0));
            var outDir = new Vector2(MathF.Sin(h1), MathF.Cos(h1));
            var start = corners[c] - inDir * r;
            var centre = start + outDir * r;
            // Straight into this corner from the end of the last one.
            var prevEnd = c == 0 ? corners[3] + inDir * Radii[3] : corners[c - 1] + new Vector2(MathF.Sin(h0), MathF.Cos(h0)) * Radii[c - 1];
            float len = Vector2.Distance(prevEnd, start);
            int n = Math.Max(1, (int)(len / 60f));
            for (int k = 1; k < n; k++) { var p = Vector2.Lerp(prevEnd, start, k / (float)n); points.Add(new Vector3(p.X, 0, p.Y)); }
            for (int deg = 0; deg <= 90; deg += 10)
            {
                float ang = h0 + deg * Mathf.Deg2Rad;
                var p = centre + new Vector2(-MathF.Cos(ang), MathF.Sin(ang)) * r;
                points.Add(new Vector3(p.X, 0, p.Y));
            }
        }
        return points.ToArray();
    }

    /// <summary>Opponent <paramref name="index"/> on the grid: <paramref name="back"/> metres behind the line, <paramref name="side"/> to its right.</summary>
    protected CarEngine Grid(int index, float back, float side)
    {
        var p = Route.GetRoutePoint(-back);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, p.direction));
        float heading = MathF.Atan2(p.direction.X, p.direction.Z) * Mathf.Rad2Deg;
        return OpponentBike.Spawn(MotoGarage.Content.Race.OpponentCatalogue.Data, index, p.position + right * side, heading, Route);
    }

    /// <summary>Runs until <paramref name="until"/> holds or the time runs out; returns the seconds taken.</summary>
    protected float RunUntil(Func<bool> until, float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            Host.Step();
            if (until()) return (f + 1) / 60f;
        }
        return float.PositiveInfinity;
    }
}
