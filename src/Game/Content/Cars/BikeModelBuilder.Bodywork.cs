/*
 * Builds the tank, seat, tail and rear fender of a motorcycle from simple solids placed per
 * BikeStyle. Here x runs across the bike, y up and z forward. Extrude profiles are (z, y) pairs
 * followed by two x limits, while Lathe profiles are (distance along x, radius). All shapes go
 * into the canvas's Body set, and the call used (Paint, PaintHood, PaintRoof, Trim or Chrome)
 * decides the finish. Tank hands scooters to Scooter, and Tail uses RearFender for arched fenders.
 * Which of Seat, Tail or Scooter fills the roof slot depends on the style.
 */
using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Content.Materials;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

public static partial class BikeModelBuilder
{
    /// <summary>
    /// The switch draws the tank's main shape, and the code after it adds the cap, top panel and
    /// side discs on top. A case that ends in break gets those extras; the scooter returns instead,
    /// because it has no tank to carry them.
    /// </summary>
    static void Tank(BikeCanvas c)
    {
        var g = c.G;
        // TankScale stretches widths and heights only; length comes from TankFront and TankBack.
        // The chopper and dirt shapes use fixed widths and heights, so there the scale merely
        // shifts the centre.
        float ts = c.L.TankScale;
        float len = c.TankFront - c.TankBack;
        // The centre hangs 0.08 below TankTop at scale 1, about half a tank's height. In the
        // default case the box is 0.16 high and raised by 0.01, so its top ends 0.01 above
        // TankTop.
        var mid = new Vector3(0, c.TankTop - 0.08f * ts, (c.TankFront + c.TankBack) * 0.5f);
        switch (c.L.Style)
        {
            case BikeStyle.Scooter:
                Scooter(c);
                return;
            // Sphere takes radii, not full sizes. Measured from mid, the front ellipsoid spans
            // -0.40 to 0.64 of len and the rear one -0.57 to 0.07, so they overlap and read as one
            // body.
            case BikeStyle.Cruiser:
                // A teardrop: fat at the front, narrowing to the seat.
                c.Paint(c.Body, b => b.Sphere(mid + new Vector3(0, 0, len * 0.12f), new Vector3(0.15f * ts, 0.1f * ts, len * 0.52f), 10, 16));
                c.Paint(c.Body, b => b.Sphere(mid + new Vector3(0, -0.01f, -len * 0.25f), new Vector3(0.11f * ts, 0.085f * ts, len * 0.32f), 8, 14));
                break;
            case BikeStyle.Chopper:
                c.Paint(c.Body, b => b.Sphere(mid + new Vector3(0, 0.03f, len * 0.15f), new Vector3(0.1f, 0.09f, len * 0.4f), 10, 16));
                break;
            case BikeStyle.Dirt:
            case BikeStyle.Supermoto:
                // RoundedBox takes full sizes, so this tank is 0.11 wide to either side. The
                // shrouds reach 0.13, which is why TankHalfWidth answers 0.135 for these two
                // styles.
                c.Paint(c.Body, b => b.RoundedBox(mid + new Vector3(0, -0.02f, len * 0.05f), new Vector3(0.22f, 0.14f, len * 0.85f), 0.05f, 3));
                // Radiator shrouds sweeping down the sides.
                BikeCanvas.BothSides(side => c.Paint(c.Body, b => b.Extrude(new[]
                {
                    new Vector2(c.TankFront + 0.03f, c.TankTop - 0.03f), new Vector2(c.TankFront - 0.02f, c.TankTop - 0.24f),
                    new Vector2(c.TankBack + len * 0.45f, c.TankTop - 0.2f), new Vector2(c.TankBack + len * 0.15f, c.TankTop - 0.07f),
                }, side * 0.13f, side * 0.11f)));
                break;
            case BikeStyle.Cafe:
                c.Paint(c.Body, b => b.RoundedBox(mid, new Vector3(0.24f * ts, 0.15f * ts, len * 1.05f), 0.06f, 3));
                // Knee dents in polished metal.
                BikeCanvas.BothSides(side => c.Chrome(c.Body, b => b.Sphere(mid + new Vector3(side * 0.12f * ts, -0.01f, -len * 0.2f), new Vector3(0.008f, 0.045f, 0.08f), 6, 10)));
                break;
            default:
                // The box covers the front of the tank and the ellipsoid carries the shape back
                // under the seat, reaching 0.62 of len behind mid where the box stops at 0.37.
                // Shortening one alone can open a notch between them.
                c.Paint(c.Body, b => b.RoundedBox(mid + new Vector3(0, 0.01f, len * 0.08f), new Vector3(0.3f * ts, 0.16f * ts, len * 0.9f), 0.07f, 3));
                c.Paint(c.Body, b => b.Sphere(mid + new Vector3(0, -0.01f, -len * 0.22f), new Vector3(0.14f * ts, 0.09f * ts, len * 0.4f), 8, 14));
                break;
        }
        // Fuel cap and the tank-top panel (its own paint slot).
        c.Chrome(c.Body, b => b.Cylinder(new Vector3(0, c.TankTop - 0.02f, mid.Z + len * 0.15f), new Vector3(0, c.TankTop + 0.012f, mid.Z + len * 0.15f), 0.035f, 0.035f, 12));
        // The chopper's tank ignores TankScale, so its panel width must ignore it too, or a large
        // scale would push the panel past the narrow tank.
        float panelWidth = c.Is(BikeStyle.Chopper) ? 0.07f : 0.11f * ts;
        // At 0.014 thick and centred 0.004 below TankTop, the panel rises 0.003 above that height.
        c.PaintHood(c.Body, b => b.RoundedBox(new Vector3(0, c.TankTop - 0.004f, mid.Z - len * 0.12f), new Vector3(panelWidth, 0.014f, len * 0.55f), 0.006f));
        // AxisX turns the lathe's local x axis to point outwards on either side, so the same
        // profile bulges away from the tank left and right. The disc stands 0.008 proud of the
        // surface that TankHalfWidth reports.
        BikeCanvas.BothSides(side => c.Trim(c.Body, c.L.AccentColor, b => b.With(Shapes.AxisX(new Vector3(side * TankHalfWidth(c), mid.Y, mid.Z + len * 0.1f), new Vector3(side, 0, 0)), () =>
            b.Lathe(new[] { new Vector2(0, 0.035f), new Vector2(0.006f, 0.03f), new Vector2(0.008f, 0.001f) }, 12))));
    }

    /// <summary>
    /// Repeats the half widths used in Tank, so that the side discs land on the surface. Change a
    /// tank's width there and this table must follow, or the discs sink in or float. The cafe box,
    /// for instance, is 0.24 wide and gives 0.12 here.
    /// </summary>
    static float TankHalfWidth(BikeCanvas c) => c.L.Style switch
    {
        BikeStyle.Cruiser => 0.15f * c.L.TankScale,
        BikeStyle.Chopper => 0.1f,
        BikeStyle.Dirt or BikeStyle.Supermoto => 0.135f,
        BikeStyle.Cafe => 0.12f * c.L.TankScale,
        _ => 0.15f * c.L.TankScale,
    };

    /// <summary>
    /// Stands in for the tank on scooters and is reached only through Tank. It also fills the hood
    /// and roof paint slots, which other styles fill with a tank panel and with seat or tail parts.
    /// </summary>
    static void Scooter(BikeCanvas c)
    {
        var g = c.G;
        var head = g.SteeringHead;
        // Leg shield behind the front wheel, floorboard, and the rear body over the engine.
        c.Paint(c.Body, b => b.Extrude(new[]
        {
            new Vector2(head.Z + 0.02f, head.Y + 0.02f), new Vector2(head.Z + 0.06f, head.Y - 0.25f), new Vector2(head.Z - 0.05f, 0.24f),
            new Vector2(head.Z - 0.2f, 0.24f), new Vector2(head.Z - 0.14f, head.Y - 0.2f), new Vector2(head.Z - 0.08f, head.Y - 0.02f),
        }, -0.2f, 0.2f));
        // The floorboard runs from head.Z - 0.2 back to Seat.Z + 0.15; the centre is the mean of
        // those ends and the length their difference. With head.Z 0.5 and Seat.Z -0.2 the ends are
        // 0.3 and -0.05, giving centre 0.125 and length 0.35. The head must be more than 0.35
        // ahead of the seat for the length to stay positive.
        c.Trim(c.Body, BikePalette.Black, b => b.RoundedBox(new Vector3(0, 0.23f, (head.Z - 0.2f + g.Seat.Z + 0.15f) * 0.5f), new Vector3(0.36f, 0.05f, head.Z - 0.2f - g.Seat.Z - 0.15f), 0.02f));
        // Centre and height are chosen so the bottom stays at 0.23 and the top 0.01 under the seat
        // point. A seat at 0.75 gives centre 0.485 and height 0.51, so the body spans 0.23 to
        // 0.74.
        c.Paint(c.Body, b => b.RoundedBox(new Vector3(0, (g.Seat.Y + 0.22f) * 0.5f, g.Seat.Z - 0.08f), new Vector3(0.34f, g.Seat.Y - 0.24f, 0.62f), 0.1f, 3));
        // This band is 0.01 wider than the body but shorter, so it shows as a 0.005 raised strip
        // along the flanks and stays hidden at the ends.
        c.PaintRoof(c.Body, b => b.RoundedBox(new Vector3(0, g.Seat.Y - 0.2f, g.Seat.Z - 0.08f), new Vector3(0.35f, 0.03f, 0.5f), 0.012f));
        // Apron on the leg shield's front: the scooter's tank-top slot.
        c.PaintHood(c.Body, b => b.RoundedBox(new Vector3(0, head.Y - 0.14f, head.Z + 0.045f), new Vector3(0.2f, 0.2f, 0.02f), 0.008f));
    }

    static void Seat(BikeCanvas c)
    {
        var g = c.G;
        var color = c.L.SeatColor;
        // Used by the dirt and supermoto seat, whose length depends on the tank; the other seats
        // have fixed sizes around the seat point.
        float front = c.TankBack + 0.02f;
        switch (c.L.Style)
        {
            // The seat starts at front + 0.1, overlapping the back of the tank, and stops 0.12
            // ahead of the tail lamp. With front at 0 and the lamp at -0.7 the ends are 0.1 and
            // -0.58, so the centre is -0.24 and the length 0.68.
            case BikeStyle.Dirt:
            case BikeStyle.Supermoto:
                // One long, flat seat from the tank to the tail.
                c.Trim(c.Body, color, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.005f, (front + 0.1f + g.TailLight.Z + 0.12f) * 0.5f), new Vector3(0.2f, 0.07f, front + 0.1f - g.TailLight.Z - 0.12f), 0.03f));
                break;
            case BikeStyle.Chopper:
                c.Trim(c.Body, color, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.01f, g.Seat.Z - 0.02f), new Vector3(0.26f, 0.06f, 0.3f), 0.025f));
                // One tube bent up, across and down again makes the backrest hoop. It leans back
                // 0.09 over its height, and the painted pad that follows is set back to match.
                c.Chrome(c.Body, b => b.Tube(new[] { new Vector3(-0.12f, g.Seat.Y - 0.02f, g.Seat.Z - 0.25f), new Vector3(-0.1f, g.Seat.Y + 0.35f, g.Seat.Z - 0.34f), new Vector3(0.1f, g.Seat.Y + 0.35f, g.Seat.Z - 0.34f), new Vector3(0.12f, g.Seat.Y - 0.02f, g.Seat.Z - 0.25f) }, 0.014f, 6));
                c.PaintRoof(c.Body, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.24f, g.Seat.Z - 0.33f), new Vector3(0.17f, 0.13f, 0.035f), 0.012f));
                break;
            case BikeStyle.Touring:
                c.Trim(c.Body, color, b => b.RoundedBox(new Vector3(0, g.Seat.Y, g.Seat.Z + 0.02f), new Vector3(0.36f, 0.09f, 0.36f), 0.04f, 2));
                c.PaintRoof(c.Body, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.05f, g.Seat.Z - 0.3f), new Vector3(0.32f, 0.09f, 0.28f), 0.04f));
                break;
            case BikeStyle.Cafe:
                // No roof-slot part here: Tail draws the cafe hump in that slot.
                c.Trim(c.Body, color, b => b.RoundedBox(new Vector3(0, g.Seat.Y, g.Seat.Z - 0.02f), new Vector3(0.25f, 0.06f, 0.34f), 0.025f, 2));
                break;
            case BikeStyle.Scooter:
                c.Trim(c.Body, color, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.01f, g.Seat.Z - 0.1f), new Vector3(0.3f, 0.08f, 0.58f), 0.035f));
                break;
            default:
                c.Trim(c.Body, color, b => b.RoundedBox(new Vector3(0, g.Seat.Y, g.Seat.Z), new Vector3(0.28f, 0.07f, 0.34f), 0.03f, 2));
                // Pillion seat under a cowl in its own paint slot.
                c.PaintRoof(c.Body, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.045f, g.Seat.Z - 0.3f), new Vector3(0.22f, 0.06f, 0.22f), 0.025f));
                break;
        }
    }

    /// <summary>
    /// A scooter matches no case and gets nothing, since Scooter has already drawn its rear body.
    /// </summary>
    static void Tail(BikeCanvas c)
    {
        var g = c.G;
        var ra = g.RearAxle;
        var tail = g.TailLight;
        switch (c.L.Style)
        {
            case BikeStyle.Sport:
            case BikeStyle.Naked:
            case BikeStyle.Adventure:
            case BikeStyle.Touring:
                {
                    // Tail cowl: a wedge rising to the lamp.
                    float rise = c.Is(BikeStyle.Sport) ? 0.12f : 0.05f;
                    // The two halves run from 0.13 in to 0.02 from the centre line, leaving a 0.04
                    // slot between them. The last profile point comes forward again below the
                    // lamp, which closes the wedge underneath.
                    BikeCanvas.BothSides(side => c.Paint(c.Body, b => b.Extrude(new[]
                    {
                    new Vector2(g.Seat.Z + 0.05f, g.Seat.Y - 0.12f), new Vector2(g.Seat.Z + 0.1f, g.Seat.Y - 0.02f),
                    new Vector2(tail.Z, tail.Y + rise), new Vector2(tail.Z - 0.06f, tail.Y + rise - 0.03f), new Vector2(tail.Z + 0.1f, tail.Y - 0.1f),
                }, side * 0.13f, side * 0.02f)));
                    c.Trim(c.Body, BikePalette.Black, b => b.Tube(new[] { new Vector3(0, tail.Y - 0.08f, tail.Z + 0.1f), new Vector3(0, ra.Y + c.R + 0.05f, ra.Z - 0.2f) }, 0.012f, 6));
                    break;
                }
            case BikeStyle.Cafe:
                // The racing hump behind the seat.
                c.PaintRoof(c.Body, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.05f, g.Seat.Z - 0.25f), new Vector3(0.24f, 0.14f, 0.16f), 0.06f, 3));
                RearFender(c, -0.3f, -1.6f, 0.07f, paint: false);
                break;
            case BikeStyle.Cruiser:
            case BikeStyle.Chopper:
                // The arc starts 0.25 rad (about 14 degrees) ahead of the top and ends 2.0 rad
                // (about 115 degrees) behind it, a much longer wrap than the cafe's short black
                // one.
                RearFender(c, 0.25f, -2.0f, c.Is(BikeStyle.Cruiser) ? 0.11f : 0.09f, paint: true);
                break;
            case BikeStyle.Dirt:
            case BikeStyle.Supermoto:
                // Plastic fender sweeping up behind the seat, side plates under it.
                c.Paint(c.Body, b => b.Extrude(new[]
                {
                    new Vector2(g.Seat.Z - 0.1f, g.Seat.Y - 0.04f), new Vector2(tail.Z - 0.15f, tail.Y + 0.06f), new Vector2(tail.Z - 0.17f, tail.Y + 0.04f), new Vector2(g.Seat.Z - 0.12f, g.Seat.Y - 0.08f),
                }, -0.09f, 0.09f));
                BikeCanvas.BothSides(side => c.PaintRoof(c.Body, b => b.Extrude(new[]
                {
                    new Vector2(g.Seat.Z + 0.05f, g.Seat.Y - 0.03f), new Vector2(g.Seat.Z - 0.3f, g.Seat.Y - 0.01f), new Vector2(g.Seat.Z - 0.2f, g.Seat.Y - 0.2f), new Vector2(g.Seat.Z + 0.02f, g.Seat.Y - 0.22f),
                }, side * 0.11f, side * 0.1f)));
                break;
        }
    }

    /// <summary>A fender arc over the rear wheel from angle <paramref name="from"/> to <paramref name="to"/> (radians, 0 = up, negative = backwards).</summary>
    static void RearFender(BikeCanvas c, float from, float to, float halfWidth, bool paint)
    {
        var ra = c.G.RearAxle;
        // The fender's edge radius is c.R plus 0.035, so it follows that value. In the profile the
        // middle rises another 0.02 and both edges turn in by 0.01, which gives a crowned section
        // with small lips.
        float r = c.R + 0.035f;
        var profile = new[] { new Vector2(-halfWidth, r - 0.01f), new Vector2(-halfWidth, r), new Vector2(-halfWidth * 0.6f, r + 0.02f), new Vector2(halfWidth * 0.6f, r + 0.02f), new Vector2(halfWidth, r), new Vector2(halfWidth, r - 0.01f) };
        // The ring is lathed around the origin and then moved to the axle. Lathe receives to
        // before from because to is the smaller angle, for example -2.0 and then 0.25.
        void Draw(Engine.Rendering.MeshBuilding.MeshBuilder b) => b.With(Matrix4x4.CreateTranslation(ra), () => b.Lathe(profile, 14, to, from));
        if (paint) c.Paint(c.Body, Draw); else c.Trim(c.Body, BikePalette.Black, Draw);
    }
}
