/*
 * Draws the front end of a motorcycle, and the brakes of both wheels, into the part sets of one
 * shared BikeCanvas. BuildBody calls each drawing step once with the same canvas and flushes it
 * afterwards; no step here reads what another has drawn. They line up because they work from the
 * same geometry and from ForkHalfSpacing. The set given to each call decides which moving node
 * carries the piece, so a piece in the wrong set would stay behind when the bars turn, the fork
 * slides or a wheel spins.
 */
using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Content.Materials;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

public static partial class BikeModelBuilder
{
    /// <summary>
    /// Distance from the centre line to one fork leg. The clip-on bars, lamp brackets and front
    /// discs also use it, so a change here moves them along with the legs.
    /// </summary>
    static float ForkHalfSpacing(BikeCanvas c) => c.Is(BikeStyle.Cruiser, BikeStyle.Chopper, BikeStyle.Touring) ? 0.11f : 0.095f;

    /// <summary>
    /// Each leg is two tubes meeting at a split point on the line from the axle along
    /// ForkDirection. The upper tube goes in the Steer set and the lower one in FrontSlider, so
    /// they can slide against each other.
    /// </summary>
    static void Fork(BikeCanvas c)
    {
        var g = c.G;
        var fa = g.FrontAxle;
        var up = g.ForkDirection;
        float x = ForkHalfSpacing(c);
        bool upsideDown = c.Is(BikeStyle.Sport, BikeStyle.Supermoto, BikeStyle.Dirt, BikeStyle.Adventure);
        var top = fa + up * (g.ForkLength + 0.08f);
        // The split is a fraction of the fork length, while the top adds a fixed 0.08 so that the
        // legs reach past the upper clamp at 0.07.
        var split = fa + up * (g.ForkLength * (upsideDown ? 0.42f : 0.55f));
        BikeCanvas.BothSides(side =>
        {
            var t = top.X(side * x); var s = split.X(side * x); var a = fa.X(side * x);
            if (upsideDown)
            {
                // Thick outer tubes on top, thin polished stanchions at the bottom.
                c.Trim(c.Steer, new Color(0.85f, 0.62f, 0.15f), b => b.Cylinder(s, t, 0.032f, 0.032f, 12));
                // The stanchion runs 0.02 past the split into the wider outer tube, which hides
                // the joint.
                c.Chrome(c.FrontSlider, b => b.Cylinder(a, s + up * 0.02f, 0.024f, 0.024f, 10));
            }
            else
            {
                c.Chrome(c.Steer, b => b.Cylinder(s - up * 0.02f, t, 0.022f, 0.022f, 10));
                c.Trim(c.FrontSlider, c.Is(BikeStyle.Cruiser, BikeStyle.Chopper) ? BikePalette.Aluminium : BikePalette.DarkGrey, b => b.Cylinder(a - up * 0.03f, s, 0.03f, 0.03f, 10));
            }
        });
        // Triple clamps.
        foreach (float along in new[] { g.ForkLength + 0.07f, g.ForkLength - 0.09f })
            c.Trim(c.Steer, c.L.FrameColor, b => b.With(Shapes.At(fa + up * along, pitch: -c.L.Rake), () => b.RoundedBox(Vector3.Zero, new Vector3(x * 2 + 0.07f, 0.03f, 0.08f), 0.012f)));
        // The axle reaches 0.03 beyond each leg, so with legs at 0.095 it is 0.25 wide.
        c.Chrome(c.FrontSlider, b => b.Cylinder(fa + new Vector3(-x - 0.03f, 0, 0), fa + new Vector3(x + 0.03f, 0, 0), 0.012f, 0.012f, 6));
    }

    /// <summary>
    /// Bars are either two separate clip-on tubes or one tube bent through six points. Grips and
    /// levers follow for both kinds, placed from the same grip point.
    /// </summary>
    static void Handlebars(BikeCanvas c)
    {
        var g = c.G;
        float hw = g.GripHalfWidth;
        var grip = g.Grip;
        var clamp = g.SteeringHead + g.ForkDirection * 0.1f;
        if (c.L.Handlebar == HandlebarStyle.ClipOn)
        {
            BikeCanvas.BothSides(side => c.Trim(c.Steer, BikePalette.Black, b => b.Tube(new[] { clamp.X(side * ForkHalfSpacing(c)), grip.X(side * (hw - 0.1f)), grip.X(side * (hw - 0.05f)) }, 0.012f, 6)));
        }
        else
        {
            // For Ape bars the clamp height cancels out below, leaving the inner bend 0.05 under
            // the grips however high they are. The other styles rise by a fixed amount from the
            // clamp.
            var rise = c.L.Handlebar switch { HandlebarStyle.Ape => grip.Y - clamp.Y - 0.05f, HandlebarStyle.Pullback => 0.1f, _ => 0.06f };
            var path = new List<Vector3>();
            BikeCanvas.BothSides(side =>
            {
                var inner = new Vector3(side * 0.1f, clamp.Y + rise, clamp.Z + (grip.Z - clamp.Z) * 0.3f);
                var outer = grip.X(side * (hw - 0.06f));
                // The points must run from one bar end to the other: outer, inner, inner, outer.
                // This relies on BothSides running side -1 before side 1; the other order would
                // make the tube double back across the bike.
                if (side < 0) { path.Add(outer); path.Add(inner); } else { path.Add(inner); path.Add(outer); }
            });
            // Null stands for chrome, which is drawn by a different canvas call from the coloured
            // trim.
            var color = c.Is(BikeStyle.Cruiser, BikeStyle.Chopper) ? (Color?)null : BikePalette.Black;
            var bar = new[] { path[0], path[1], clamp + new Vector3(-0.03f, 0.03f, 0), clamp + new Vector3(0.03f, 0.03f, 0), path[2], path[3] };
            if (color is { } col) c.Trim(c.Steer, col, b => b.Tube(bar, 0.012f, 6));
            else c.Chrome(c.Steer, b => b.Tube(bar, 0.013f, 6));
            c.Trim(c.Steer, BikePalette.DarkGrey, b => b.RoundedBox(clamp + new Vector3(0, 0.03f, 0), new Vector3(0.1f, 0.04f, 0.05f), 0.012f));
        }
        // Grips, levers and mirrors.
        BikeCanvas.BothSides(side =>
        {
            // The grip starts 0.07 inside hw, while the bar ends at 0.06 or 0.05 inside it, so the
            // rubber covers the tube's end.
            var inner = grip.X(side * (hw - 0.07f));
            var outer = grip.X(side * (hw + 0.04f));
            c.Rubber(c.Steer, b => b.Cylinder(inner, outer, 0.017f, 0.017f, 8));
            c.Chrome(c.Steer, b => b.Tube(new[] { inner + new Vector3(0, 0, 0.02f), inner + new Vector3(side * 0.06f, -0.01f, 0.07f), outer + new Vector3(0, -0.015f, 0.06f) }, 0.005f, 4));
            // This leaves only the callback for the current side. Mirrors for a full fairing are
            // drawn after the loop in the Body set, so they do not turn with the bars.
            if (c.L.Fairing == FairingStyle.Full) return; // mirrors sit on the fairing
            var stalkTop = inner + new Vector3(side * 0.06f, 0.2f, -0.02f);
            c.Chrome(c.Steer, b => b.Tube(new[] { inner + new Vector3(side * 0.01f, 0.01f, 0), inner + new Vector3(side * 0.03f, 0.12f, 0), stalkTop }, 0.006f, 4));
            c.Trim(c.Steer, BikePalette.Black, b => b.Sphere(stalkTop + new Vector3(side * 0.04f, 0.01f, 0), new Vector3(0.055f, 0.035f, 0.015f), 5, 10));
        });
        if (c.L.Fairing == FairingStyle.Full)
            BikeCanvas.BothSides(side => c.Trim(c.Body, BikePalette.Black, b => b.Sphere(g.Headlight + new Vector3(side * 0.26f, 0.14f, -0.1f), new Vector3(0.05f, 0.035f, 0.02f), 5, 10)));
        // Instruments.
        c.Trim(c.Steer, BikePalette.Black, b => b.With(Shapes.At(clamp + new Vector3(0, 0.08f, 0.04f), pitch: -40), () => b.RoundedBox(Vector3.Zero, new Vector3(0.13f, 0.08f, 0.04f), 0.015f)));
        // The accent face shares the housing's tilt of -40; change both together or it will no
        // longer lie along the housing.
        c.Trim(c.Steer, c.L.AccentColor, b => b.With(Shapes.At(clamp + new Vector3(0, 0.09f, 0.03f), pitch: -40), () => b.Box(new Vector3(0, 0, -0.021f), new Vector3(0.1f, 0.055f, 0.002f))));
    }

    static void Headlight(BikeCanvas c)
    {
        var g = c.G;
        // The look of the lamp does not decide whether it steers; the car's keeper data does.
        var set = c.Car.Keeper.HeadLightSteer ? c.Steer : c.Body;
        var at = g.Headlight;
        var forward = Vector3.UnitZ;
        if (c.L.Fairing == FairingStyle.Full || c.Is(BikeStyle.Adventure))
        {
            // Twin lamps set in the nose.
            BikeCanvas.BothSides(side => c.Material(set, CarMaterials.HeadLamp, b => b.With(Shapes.At(at + new Vector3(side * 0.07f, 0.02f, 0.13f), yaw: side * 12), () =>
                b.RoundedBox(Vector3.Zero, new Vector3(0.09f, 0.045f, 0.03f), 0.012f))));
            return;
        }
        float radius = c.Is(BikeStyle.Dirt, BikeStyle.Supermoto) ? 0.06f : c.Is(BikeStyle.Cruiser, BikeStyle.Chopper) ? 0.095f : 0.08f;
        if (c.Is(BikeStyle.Dirt, BikeStyle.Supermoto))
        {
            // A number board with the lamp in it.
            c.Trim(set, c.L.AccentColor, b => b.With(Shapes.At(at + new Vector3(0, 0.02f, 0.02f), pitch: -15), () => b.RoundedBox(Vector3.Zero, new Vector3(0.22f, 0.2f, 0.03f), 0.03f)));
            // Moves the lamp forward of the board. It has to follow the board's call, because that
            // lambda captures this same variable.
            at += new Vector3(0, -0.01f, 0.04f);
        }
        else
        {
            // The shell starts 0.09 behind the lamp point and is 0.09 deep, so its rim ends where
            // the lens begins. At radius 0.08 the rim is 0.0816 and the lens 0.0784, so the lens
            // fits inside.
            c.Chrome(set, b => b.With(Shapes.AxisX(at + new Vector3(0, 0, -0.09f), forward), () =>
                b.Lathe(new[] { new Vector2(0, 0.01f), new Vector2(0.02f, radius * 0.75f), new Vector2(0.07f, radius), new Vector2(0.09f, radius * 1.02f) }, 16)));
            c.Chrome(set, b => b.Tube(new[] { at + new Vector3(-radius - 0.02f, 0, -0.04f), at + new Vector3(-ForkHalfSpacing(c), -0.02f, -0.1f) }, 0.008f, 4));
            c.Chrome(set, b => b.Tube(new[] { at + new Vector3(radius + 0.02f, 0, -0.04f), at + new Vector3(ForkHalfSpacing(c), -0.02f, -0.1f) }, 0.008f, 4));
        }
        c.Material(set, CarMaterials.HeadLamp, b => b.With(Shapes.AxisX(at, forward), () =>
            b.Lathe(new[] { new Vector2(0, radius * 0.98f), new Vector2(0.012f, radius * 0.7f), new Vector2(0.016f, 0.001f) }, 16)));
    }

    static void FrontFender(BikeCanvas c)
    {
        var g = c.G;
        var fa = g.FrontAxle;
        if (c.Is(BikeStyle.Dirt, BikeStyle.Adventure))
        {
            // A high fender under the lower clamp.
            var at = fa + g.ForkDirection * (g.ForkLength - 0.16f);
            // Profile points are (Z, Y) pairs, extruded 0.07 to either side. Being in the Steer
            // set, this fender turns with the bars but does not follow the sliders.
            c.PaintSpoiler(c.Steer, b => b.Extrude(new[]
            {
                new Vector2(at.Z + 0.32f, at.Y - 0.03f), new Vector2(at.Z + 0.1f, at.Y + 0.02f), new Vector2(at.Z - 0.2f, at.Y - 0.02f),
                new Vector2(at.Z - 0.24f, at.Y - 0.08f), new Vector2(at.Z - 0.05f, at.Y - 0.03f), new Vector2(at.Z + 0.3f, at.Y - 0.06f),
            }, -0.07f, 0.07f));
            return;
        }
        float half = c.Is(BikeStyle.Cruiser, BikeStyle.Touring, BikeStyle.Scooter) ? 0.085f : 0.065f;
        float r = c.R + 0.03f;
        var profile = new[] { new Vector2(-half, r - 0.01f), new Vector2(-half, r), new Vector2(-half * 0.6f, r + 0.015f), new Vector2(half * 0.6f, r + 0.015f), new Vector2(half, r), new Vector2(half, r - 0.01f) };
        // Despite the names, the lower bound is passed to Lathe first: -0.9 to 1.3 for cruisers
        // and tourers, -0.5 to 0.9 otherwise.
        float from = c.Is(BikeStyle.Cruiser, BikeStyle.Touring) ? 1.3f : 0.9f, to = c.Is(BikeStyle.Cruiser, BikeStyle.Touring) ? -0.9f : -0.5f;
        // Held by the sliders, so it keeps its gap over the tyre as the fork works.
        c.PaintSpoiler(c.FrontSlider, b => b.With(Matrix4x4.CreateTranslation(fa), () => b.Lathe(profile, 12, to, from)));
    }

    static void Brakes(BikeCanvas c)
    {
        var g = c.G;
        bool twin = c.Is(BikeStyle.Sport, BikeStyle.Touring, BikeStyle.Naked, BikeStyle.Adventure);
        float frontRadius = c.Is(BikeStyle.Scooter) ? 0.1f : 0.14f;
        // Draws a friction ring and a slightly thicker centre that overlaps the ring's inner edge.
        // At radius 0.14 the ring starts at 0.077 and the centre ends at 0.0784, leaving no gap.
        void Disc(PartSet set, Vector3 axle, float x, float radius)
        {
            c.Material(set, CarMaterials.Disk, b => b.With(Shapes.AxisX(axle + new Vector3(x, 0, 0), Vector3.UnitX), () =>
                b.Lathe(new[] { new Vector2(-0.003f, radius * 0.55f), new Vector2(-0.003f, radius), new Vector2(0.003f, radius), new Vector2(0.003f, radius * 0.55f), new Vector2(-0.003f, radius * 0.55f) }, 22)));
            c.Material(set, CarMaterials.DiskDiffuse, b => b.With(Shapes.AxisX(axle + new Vector3(x, 0, 0), Vector3.UnitX), () =>
                b.Lathe(new[] { new Vector2(-0.004f, 0.02f), new Vector2(-0.004f, radius * 0.56f), new Vector2(0.004f, radius * 0.56f), new Vector2(0.004f, 0.02f) }, 12)));
        }
        void Caliper(PartSet set, Vector3 axle, float x, float radius, float angle)
        {
            // The angle is in radians, zero straight up and positive towards the front. The front
            // value of -2.3 at radius 0.14 gives about -0.079 in Y and -0.089 in Z, which is below
            // and behind the axle.
            var at = axle + new Vector3(x, MathF.Cos(angle) * radius * 0.85f, MathF.Sin(angle) * radius * 0.85f);
            c.Material(set, CarMaterials.Caliper, b => b.With(Shapes.At(at, pitch: -angle * 180f / MathF.PI), () => b.RoundedBox(Vector3.Zero, new Vector3(0.035f, 0.05f, 0.08f), 0.012f)));
        }
        // Keeps the disc 0.03 inside the fork leg; the caliper, 0.012 further out, still lies
        // inside the leg's centre line.
        float fx = ForkHalfSpacing(c) - 0.03f;
        var frontSides = twin ? new[] { -1f, 1f } : new[] { -1f };
        foreach (float side in frontSides)
        {
            Disc(c.FrontWheel, g.FrontAxle, side * fx, frontRadius);
            // The caliper sits on the fork leg behind the disc and does not turn with the wheel.
            Caliper(c.FrontSlider, g.FrontAxle, side * (fx + 0.012f), frontRadius, -2.3f);
        }
        // Scooters get a front disc only.
        if (c.Is(BikeStyle.Scooter)) return;
        Disc(c.RearWheel, g.RearAxle, 0.08f, 0.11f);
        Caliper(c.Swingarm, g.RearAxle, 0.092f, 0.11f, -1.2f);
    }
}
