/*
 * Builds the meshes of one rim half or one tyre half and adds each to its root object through
 * Parts.AddMesh. A rim is a barrel, a hub and one pattern picked by its style, all gathered in a
 * single MeshBuilder. Round parts are lathed from (x, radius) profiles about the axle. Flat parts
 * are outlines in (z, y), drawn pointing up, turned to their angle and extruded along x. More
 * negative x lies further outboard, and x = 0 is the plane where the two halves meet.
 */
using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Materials;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Wheels;

/// <summary>
/// The half-wheel meshes of rims and tyres: the outboard half of a wheel, x from -width/2 to 0, axle along x.
/// Rims are drawn at rim scale 1 (the fitting scales them per tyre size); a tyre's inner radius already follows
/// its size, so a low-profile size shows a thin sidewall and a balloon size a tall one.
/// </summary>
public static class WheelModelBuilder
{
    const float RimHalfWidth = 0.07f;
    /// <summary>
    /// Pattern shapes run to BarrelInner + 0.004, slightly into the barrel, so no gap shows where
    /// they join it.
    /// </summary>
    const float BarrelInner = 0.195f;
    const float HubRadius = 0.05f;
    const float SpokeFace = -0.045f;
    const float SpokeBack = -0.012f;

    /// <summary>
    /// A style without a case would leave a bare barrel and hub, so a new RimStyle needs its own
    /// case here.
    /// </summary>
    public static void BuildRim(GameObject root, RimData rim)
    {
        var b = new MeshBuilder();
        Barrel(b);
        Hub(b);
        switch (rim.Style)
        {
            case RimStyle.Spokes: for (int i = 0; i < rim.Spokes; i++) Spoke(b, Angle(i, rim.Spokes), SpokeWidth(rim.Spokes)); break;
            case RimStyle.TwinSpokes:
                // Each pair sits 0.09 rad (about 5 degrees) either side of one shared angle, so a
                // count of 5 draws ten bars.
                for (int i = 0; i < rim.Spokes; i++) { Spoke(b, Angle(i, rim.Spokes) - 0.09f, 0.018f); Spoke(b, Angle(i, rim.Spokes) + 0.09f, 0.018f); }
                break;
            case RimStyle.YSpokes: for (int i = 0; i < rim.Spokes; i++) YSpoke(b, Angle(i, rim.Spokes)); break;
            // The division is a whole-number one: 36 gives 18 wires in this half, and 9 gives 4.
            case RimStyle.Wire: Wire(b, rim.Spokes / 2); break;
            case RimStyle.Disc: Disc(b, rim.Spokes); break;
            case RimStyle.Turbine: for (int i = 0; i < rim.Spokes; i++) Blade(b, Angle(i, rim.Spokes)); break;
            // PI / n is half of one paddle's share of the circle, and 0.55 of it leaves openings
            // between paddles. With 5 paddles the half angle is about 20 degrees out of 36.
            case RimStyle.Paddle: for (int i = 0; i < rim.Spokes; i++) Paddle(b, Angle(i, rim.Spokes), MathF.PI / rim.Spokes * 0.55f); break;
        }
        Parts.AddMesh(root, "Rim", b, CarMaterials.Rim);
    }

    public static void BuildTire(GameObject root, TireData tire)
    {
        float outer = BikeGeometry.WheelRadius;
        // The rim is scaled by the same CurrentRimSize when it is mounted, so both must use that
        // value to fit. Taking off 0.006 tucks the tyre's inner edge just below the rim's outer
        // radius and hides the joint.
        float inner = BikeGeometry.RimRadius * TheManager.CurrentRimSize(tire.PartNo) - 0.006f;
        float w = tire.Width * 0.5f, side = outer - inner;
        var b = new MeshBuilder();
        // Sidewall from the bead out to the shoulder, then the tread to the centre line.
        var sidewall = new[]
        {
            new Vector2(-w * 0.72f, inner), new Vector2(-w * 0.92f, inner + side * 0.3f), new Vector2(-w, inner + side * 0.6f),
            new Vector2(-w * 0.93f, outer - side * 0.12f), new Vector2(-w * 0.78f, outer - 0.006f),
        };
        // The first point repeats the last sidewall point so that the two lathed surfaces meet
        // without a gap; change them together.
        var tread = new[] { new Vector2(-w * 0.78f, outer - 0.006f), new Vector2(-w * 0.45f, outer - 0.001f), new Vector2(0, outer) };
        b.WithColor(BikePalette.Rubber, () => b.Lathe(sidewall, 28));
        b.WithColor(BikePalette.Tread, () => b.Lathe(tread, 28));
        // A lettering band on the sidewall.
        b.WithColor(BikePalette.SidewallMark, () => b.Lathe(new[] { new Vector2(-w * 1.001f, inner + side * 0.52f), new Vector2(-w * 1.001f, inner + side * 0.68f) }, 28));
        Parts.AddMesh(root, "Tire", b, CarMaterials.TireSide);
    }

    static float Angle(int i, int n) => i * MathF.Tau / n;
    /// <summary>
    /// Spokes get thinner as their number grows, which keeps openings at the barrel: 40 spokes
    /// stand about 0.031 apart there and are 0.02 wide.
    /// </summary>
    static float SpokeWidth(int n) => n <= 3 ? 0.05f : n <= 6 ? 0.034f : 0.02f;

    /// <summary>
    /// The profile runs from the centre line along the inner face, round the outboard lip and back
    /// to the centre line. It is left open at x = 0, where the other half meets it.
    /// </summary>
    static void Barrel(MeshBuilder b)
    {
        var profile = new[]
        {
            new Vector2(0, BarrelInner), new Vector2(-RimHalfWidth + 0.005f, BarrelInner), new Vector2(-RimHalfWidth + 0.005f, BarrelInner),
            new Vector2(-RimHalfWidth, BarrelInner + 0.01f), new Vector2(-RimHalfWidth, BikeGeometry.RimRadius),
            new Vector2(-RimHalfWidth, BikeGeometry.RimRadius), new Vector2(-RimHalfWidth + 0.012f, BikeGeometry.RimRadius),
            new Vector2(-RimHalfWidth + 0.018f, BikeGeometry.RimRadius - 0.014f), new Vector2(0, BikeGeometry.RimRadius - 0.014f),
        };
        b.Lathe(profile, 24);
    }

    static void Hub(MeshBuilder b)
    {
        // The profile starts at radius 0.012, not 0, which leaves a hole in the middle of the hub
        // face.
        b.WithColor(new Color(0.75f, 0.75f, 0.75f), () =>
            b.Lathe(new[] { new Vector2(-0.065f, 0.012f), new Vector2(-0.065f, HubRadius * 0.7f), new Vector2(-0.05f, HubRadius), new Vector2(0, HubRadius) }, 16));
    }

    /// <summary>A flat part in the wheel plane, between the hub and the barrel, given in (z, y) at angle 0 (pointing up).</summary>
    static void Flat(MeshBuilder b, float angle, Vector2[] shape, float front = SpokeFace, float back = SpokeBack)
    {
        // The shapes list their points counterclockwise, seen with z to the right and y up, and
        // turning them keeps that order. Give a new shape the same order so that its faces point
        // the same way.
        var rotated = shape.Select(p => Rotate(p, angle)).ToArray();
        b.Extrude(rotated, front, back);
    }

    static Vector2 Rotate(Vector2 p, float angle)
    {
        // (z, y) with angle measured from +y towards +z.
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // A quarter turn takes the upward point (0, 1) to (1, 0), which is +z.
        return new Vector2(p.X * c + p.Y * s, -p.X * s + p.Y * c);
    }

    /// <summary>
    /// The bar tapers from 1.5 times the width at the hub to the width at the barrel, and starts at
    /// 0.9 of the hub radius so its root is buried in the hub.
    /// </summary>
    static void Spoke(MeshBuilder b, float angle, float width)
        => Flat(b, angle, new[]
        {
            new Vector2(-width * 0.75f, HubRadius * 0.9f), new Vector2(width * 0.75f, HubRadius * 0.9f),
            new Vector2(width * 0.5f, BarrelInner + 0.004f), new Vector2(-width * 0.5f, BarrelInner + 0.004f),
        });

    static void YSpoke(MeshBuilder b, float angle)
    {
        // The stem stops at radius 0.13 and the two arms start 0.01 below that, so they overlap it
        // instead of leaving a crack at the fork.
        const float fork = 0.13f, w = 0.014f;
        Flat(b, angle, new[] { new Vector2(-0.018f, HubRadius * 0.9f), new Vector2(0.018f, HubRadius * 0.9f), new Vector2(w, fork), new Vector2(-w, fork) });
        foreach (float side in new[] { -1f, 1f })
            Flat(b, angle, new[]
            {
                new Vector2(-w, fork - 0.01f), new Vector2(w, fork - 0.01f),
                new Vector2(side * 0.05f + w * 0.7f, BarrelInner + 0.004f), new Vector2(side * 0.05f - w * 0.7f, BarrelInner + 0.004f),
            });
    }

    static void Blade(MeshBuilder b, float angle)
    {
        // A curved blade: the outer end swept back by about 25 degrees.
        var pts = new List<Vector2>();
        const int steps = 5;
        for (int i = 0; i <= steps; i++)
        {
            // The radius goes from hub to barrel while the sweep grows with it: at i = 3, t is
            // 0.6, the radius about 0.139 and the turn -0.27 rad.
            float t = i / (float)steps, r = HubRadius + (BarrelInner + 0.004f - HubRadius) * t;
            pts.Add(Rotate(new Vector2(0.012f + 0.01f * t, r), -0.45f * t));
        }
        // The second edge is walked from the barrel back to the hub, so the 12 points form one
        // closed outline. Walking it outwards again would make the outline cross itself.
        for (int i = steps; i >= 0; i--)
        {
            float t = i / (float)steps, r = HubRadius + (BarrelInner + 0.004f - HubRadius) * t;
            pts.Add(Rotate(new Vector2(-0.012f - 0.01f * t, r), -0.45f * t));
        }
        Flat(b, angle, pts.ToArray(), -0.05f, -0.02f);
    }

    static void Paddle(MeshBuilder b, float angle, float halfAngle)
    {
        // A fan: narrow at the hub, a wide arc at the barrel.
        var pts = new List<Vector2> { Rotate(new Vector2(0, HubRadius), -halfAngle * 0.5f), Rotate(new Vector2(0, HubRadius), halfAngle * 0.5f) };
        // The arc goes from +halfAngle down to -halfAngle because the last hub point is on the
        // plus side; the other direction would cross the outline.
        for (int i = 0; i <= 4; i++) pts.Add(Rotate(new Vector2(0, BarrelInner + 0.004f), halfAngle - 2 * halfAngle * i / 4f));
        Flat(b, angle, pts.ToArray());
    }

    static void Wire(MeshBuilder b, int spokes)
    {
        b.WithColor(new Color(0.9f, 0.9f, 0.92f), () =>
        {
            for (int i = 0; i < spokes; i++)
            {
                // Even wires lean forward and odd ones back, so neighbours cross. With 18 wires,
                // wire 0 reaches the barrel at 0.55 rad and wire 1 at 0.35 - 0.55 = -0.20 rad.
                float hubAngle = Angle(i, spokes), rimAngle = hubAngle + (i % 2 == 0 ? 0.55f : -0.55f);
                var hub = new Vector3(-0.05f, MathF.Cos(hubAngle) * HubRadius * 0.8f, MathF.Sin(hubAngle) * HubRadius * 0.8f);
                var rimPoint = new Vector3(-0.02f, MathF.Cos(rimAngle) * BarrelInner, MathF.Sin(rimAngle) * BarrelInner);
                // End caps are left out because the inner end lies inside the hub and the outer
                // end meets the barrel.
                b.Cylinder(hub, rimPoint, 0.0025f, 0.0025f, 4, caps: false);
            }
        });
        // The hub flange the spokes are laced to.
        b.Lathe(new[] { new Vector2(-0.055f, 0.01f), new Vector2(-0.055f, HubRadius * 0.95f), new Vector2(-0.045f, HubRadius * 0.95f) }, 16);
    }

    static void Disc(MeshBuilder b, int holes)
    {
        b.Lathe(new[] { new Vector2(-0.04f, HubRadius), new Vector2(-0.048f, 0.12f), new Vector2(-0.04f, BarrelInner + 0.004f) }, 32);
        b.WithColor(new Color(0.35f, 0.35f, 0.37f), () =>
        {
            for (int i = 0; i < holes; i++)
            {
                float a = Angle(i, holes);
                // The holes are not cut out: each is a short dark cylinder whose front, at x =
                // -0.049, stands 0.001 proud of the disc's outermost point at -0.048. Moving the
                // disc profile outboard would bury them.
                var c = new Vector3(-0.049f, MathF.Cos(a) * 0.125f, MathF.Sin(a) * 0.125f);
                b.Cylinder(c, c + new Vector3(0.004f, 0, 0), 0.028f, 0.028f, 12);
            }
        });
    }
}
