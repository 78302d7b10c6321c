/*
 * Builds the frame, the swingarm and the rear suspension as tubes strung between the steering
 * head, pivot, seat and rear axle. Frame picks one of three layouts by style: a step-through, twin
 * spars with a subframe, or a backbone with a cradle. OnPath supports the trellis braces on the
 * naked bike, and Spring winds the coils for the shocks drawn by Swingarm. Parts meant to belong
 * with the arm go into the Swingarm set and the rest into Body.
 */
using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

public static partial class BikeModelBuilder
{
    /// <summary>
    /// The head tube comes first because all layouts start from it. The scooter and spar branches
    /// return early, so code placed at the end affects only the cradle frames.
    /// </summary>
    static void Frame(BikeCanvas c)
    {
        var g = c.G;
        var head = g.SteeringHead;
        var frame = c.L.FrameColor;
        // Steering head tube along the steering axis.
        c.Trim(c.Body, frame, b => b.Cylinder(head - g.ForkDirection * 0.08f, head + g.ForkDirection * 0.06f, 0.035f, 0.035f, 10));
        if (c.Is(BikeStyle.Scooter))
        {
            // Step-through: down from the head to the floor, back to the engine mount.
            c.Trim(c.Body, frame, b => b.Tube(new[] { head, head + new Vector3(0, -0.3f, -0.08f), new Vector3(0, 0.2f, head.Z - 0.3f), new Vector3(0, 0.2f, c.Pivot.Z + 0.1f), c.Pivot + new Vector3(0, 0.1f, 0) }, 0.03f));
            return;
        }
        bool spars = c.Is(BikeStyle.Sport, BikeStyle.Touring, BikeStyle.Naked, BikeStyle.Adventure);
        var top = new Vector3(0, c.TankTop - 0.1f, c.TankBack - 0.02f);
        if (spars)
        {
            float r = c.Is(BikeStyle.Sport) ? 0.04f : 0.028f;
            BikeCanvas.BothSides(side => c.Trim(c.Body, frame, b =>
            {
                var mid = new Vector3(side * 0.13f, head.Y - 0.12f, (head.Z + c.Pivot.Z) * 0.5f + 0.05f);
                var rail = new[] { head + new Vector3(side * 0.04f, -0.02f, -0.03f), mid, c.Pivot + new Vector3(side * 0.12f, 0.05f, 0.02f) };
                b.Tube(rail, r, 8);
                // The lower rail follows the same three stations as the top rail, so equal values
                // of t on both lie roughly above each other.
                if (c.Is(BikeStyle.Naked))
                {
                    // Trellis braces between the top rail and a lower rail.
                    var low = new[] { head + new Vector3(side * 0.05f, -0.12f, -0.02f), new Vector3(side * 0.14f, c.EngineCenter.Y + 0.1f, mid.Z), c.Pivot + new Vector3(side * 0.12f, -0.03f, 0.02f) };
                    b.Tube(low, 0.016f, 6);
                    for (int i = 0; i < 5; i++)
                    {
                        float t0 = i / 5f, t1 = (i + 1) / 5f;
                        // Swapping t0 and t1 on odd steps makes one unbroken zigzag. Step 0 goes
                        // from 0 on the top rail to 0.2 below, step 1 joins 0.4 above to that same
                        // 0.2, step 2 goes from 0.4 to 0.6, and so on.
                        b.Cylinder(OnPath(rail, i % 2 == 0 ? t0 : t1), OnPath(low, i % 2 == 0 ? t1 : t0), 0.012f, 0.012f, 5, caps: false);
                    }
                }
            }));
            // Subframe under the seat.
            BikeCanvas.BothSides(side => c.Trim(c.Body, frame, b => b.Tube(new[] { c.Pivot + new Vector3(side * 0.12f, 0.1f, 0.03f), new Vector3(side * 0.09f, g.Seat.Y - 0.08f, g.Seat.Z - 0.05f), new Vector3(side * 0.07f, g.Seat.Y - 0.03f, g.TailLight.Z + 0.08f) }, 0.014f, 6)));
            return;
        }
        // Backbone and cradle: a top tube from the head to the seat, down tubes round the engine to the pivot.
        float rr = c.Is(BikeStyle.Cruiser, BikeStyle.Chopper) ? 0.03f : 0.024f;
        // Ends at the height and z where the cradle tubes finish, so the two meet under the seat.
        // Change both end points together.
        c.Trim(c.Body, frame, b => b.Tube(new[] { head, new Vector3(0, top.Y + 0.02f, (head.Z + top.Z) * 0.5f), top, new Vector3(0, g.Seat.Y - 0.06f, g.Seat.Z - 0.1f) }, rr, 8));
        BikeCanvas.BothSides(side => c.Trim(c.Body, frame, b =>
        {
            var e = c.EngineCenter; var s = c.EngineSize;
            b.Tube(new[]
            {
                head + new Vector3(side * 0.02f, -0.06f, 0.0f),
                new Vector3(side * 0.06f, e.Y + s.Y * 0.2f, e.Z + s.Z * 0.55f),
                new Vector3(side * 0.08f, e.Y - s.Y * 0.55f, e.Z + s.Z * 0.3f),
                new Vector3(side * 0.08f, e.Y - s.Y * 0.55f, c.Pivot.Z + 0.02f),
                c.Pivot + new Vector3(side * 0.09f, 0.0f, 0),
                new Vector3(side * 0.09f, g.Seat.Y - 0.06f, g.Seat.Z - 0.1f),
            }, rr * 0.8f, 7);
        }));
    }

    /// <summary>
    /// Finds the point at fraction t, from 0 to 1, counted by segments and not by length. On three
    /// points t = 0.8 gives f = 1.6, which is 0.6 of the way along the second segment.
    /// </summary>
    static Vector3 OnPath(Vector3[] path, float t)
    {
        float f = t * (path.Length - 1);
        // At t = 1 the cast would pick the last point, which has no successor. The cap keeps the
        // last segment, and f - i becomes 1, giving the end point. A path needs at least two
        // points, or the index turns negative.
        int i = Math.Min((int)f, path.Length - 2);
        return Vector3.Lerp(path[i], path[i + 1], f - i);
    }

    static void Swingarm(BikeCanvas c)
    {
        var ra = c.G.RearAxle;
        if (c.Is(BikeStyle.Scooter))
        {
            // The engine unit is the swingarm: a drive case on the left from the pivot to the axle.
            c.Trim(c.Swingarm, c.L.EngineColor, b => b.RoundedBox(new Vector3(-0.11f, (c.Pivot.Y + ra.Y) * 0.5f, (c.Pivot.Z + ra.Z) * 0.5f + 0.02f), new Vector3(0.08f, 0.16f, c.Pivot.Z - ra.Z + 0.14f), 0.04f));
            // The spindle goes into Body, not Swingarm, because the arm turns about it.
            c.Trim(c.Body, BikePalette.DarkGrey, b => b.Cylinder(c.Pivot + new Vector3(-0.2f, 0, 0), c.Pivot + new Vector3(0.2f, 0, 0), 0.025f, 0.025f, 8));
            return;
        }
        var color = c.Is(BikeStyle.Sport, BikeStyle.Supermoto, BikeStyle.Dirt) ? BikePalette.Aluminium : c.L.FrameColor;
        float thick = c.Is(BikeStyle.Sport, BikeStyle.Adventure, BikeStyle.Touring) ? 0.05f : 0.035f;
        BikeCanvas.BothSides(side => c.Trim(c.Swingarm, color, b =>
        {
            var from = c.Pivot + new Vector3(side * 0.11f, 0, 0);
            var to = ra + new Vector3(side * 0.105f, 0, 0);
            // Lifting the midpoint by 0.015 gives the arm a slight arch.
            var mid = Vector3.Lerp(from, to, 0.5f) + new Vector3(0, 0.015f, 0);
            // One radius per point: a thick of 0.05 gives 0.03 at the pivot and middle, tapering
            // to 0.0225 at the axle.
            b.Tube(new[] { from, mid, to }, new[] { thick * 0.6f, thick * 0.6f, thick * 0.45f }, 8);
        }));
        // Pivot spindle and rear axle.
        c.Trim(c.Body, BikePalette.DarkGrey, b => b.Cylinder(c.Pivot + new Vector3(-0.14f, 0, 0), c.Pivot + new Vector3(0.14f, 0, 0), 0.022f, 0.022f, 8));
        c.Chrome(c.Swingarm, b => b.Cylinder(ra + new Vector3(-0.13f, 0, 0), ra + new Vector3(0.13f, 0, 0), 0.012f, 0.012f, 6));
        if (c.Is(BikeStyle.Cruiser, BikeStyle.Cafe, BikeStyle.Chopper, BikeStyle.Touring))
        {
            // Twin shocks from the swingarm up to the seat rails.
            BikeCanvas.BothSides(side =>
            {
                // The lower mount is 80 percent of the way from pivot to axle, and the upper one
                // sits 0.1 further forward, so the shocks lean forward.
                var low = Vector3.Lerp(c.Pivot, ra, 0.8f).X(side * 0.12f) + new Vector3(0, 0.02f, 0);
                var up = new Vector3(side * 0.12f, c.G.Seat.Y - 0.07f, low.Z + 0.1f);
                c.Chrome(c.Body, b => b.Cylinder(low, Vector3.Lerp(low, up, 0.55f), 0.018f, 0.018f, 8));
                // The three pieces overlap along the line from low to up: rod 0 to 0.55, spring
                // 0.25 to 1, body 0.7 to 1. The coil's radius of 0.03 clears the body's 0.026, so
                // it stays visible around it.
                c.Trim(c.Body, c.L.AccentColor, b => Spring(b, Vector3.Lerp(low, up, 0.25f), up, 0.03f, 7));
                c.Trim(c.Body, BikePalette.Black, b => b.Cylinder(Vector3.Lerp(low, up, 0.7f), up, 0.026f, 0.026f, 8));
            });
        }
        else
        {
            // A mono-shock under the seat.
            var low = Vector3.Lerp(c.Pivot, ra, 0.25f) + new Vector3(0, 0.04f, 0);
            var up = new Vector3(0, c.G.Seat.Y - 0.1f, c.Pivot.Z + 0.02f);
            c.Trim(c.Body, c.L.AccentColor, b => Spring(b, low, up, 0.03f, 6));
            c.Trim(c.Body, BikePalette.Black, b => b.Cylinder(low, up, 0.016f, 0.016f, 6));
        }
    }

    /// <summary>A coil spring as a helix tube.</summary>
    static void Spring(Engine.Rendering.MeshBuilding.MeshBuilder b, Vector3 from, Vector3 to, float radius, int turns)
    {
        // from and to must differ, or the normalised direction is NaN.
        var axis = to - from;
        var d = Vector3.Normalize(axis);
        // u and v span the plane across the axis. Crossing with UnitY fails when the axis is
        // itself almost vertical, as the product shrinks to nearly zero, so steep springs use
        // UnitX instead.
        var u = Vector3.Normalize(Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var v = Vector3.Cross(d, u);
        var path = new List<Vector3>();
        // Six steps a turn put points 60 degrees apart. Seven turns need 42 steps and 43 points,
        // as the loop includes both ends. turns must be above zero, since t divides by steps.
        int steps = turns * 6;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, a = t * turns * MathF.Tau;
            path.Add(from + axis * t + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius);
        }
        b.Tube(path, 0.006f, 4, caps: false);
    }
}
