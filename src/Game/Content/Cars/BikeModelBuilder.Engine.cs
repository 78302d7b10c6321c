/*
 * Builds the engine and the exhaust from positions measured off EngineCenter, EngineSize, the
 * swingarm pivot, the seat and the rear axle. Engine draws a crankcase common to the non-scooter
 * styles and then passes its centre, size and colour to one of VTwin, FinnedCylinders or
 * InlineBlock for the upper half. The first two draw their barrels with Fins, turned from the
 * local x axis to the cylinder's direction. Exhaust is separate: it switches on ExhaustStyle, not
 * on the engine type, and builds most layouts from its local Header and Silencer functions.
 */
using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Cars;

public static partial class BikeModelBuilder
{
    /// <summary>
    /// The crankcase covers -0.5 to 0.06 of the engine height around the centre. The upper parts
    /// begin below that top edge, so barrels and block grow out of the case without a gap; keep the
    /// overlap when changing either.
    /// </summary>
    static void Engine(BikeCanvas c)
    {
        if (c.Is(BikeStyle.Scooter)) return; // the drive unit is drawn with the swingarm
        var e = c.EngineCenter;
        var s = c.EngineSize;
        var color = c.L.EngineColor;
        // Crankcase and gearbox.
        c.Trim(c.Body, color, b => b.RoundedBox(e + new Vector3(0, -s.Y * 0.22f, -s.Z * 0.05f), new Vector3(s.X, s.Y * 0.56f, s.Z * 0.95f), 0.04f));
        // Side covers.
        BikeCanvas.BothSides(side => c.Chrome(c.Body, b => b.With(Shapes.AxisX(e + new Vector3(side * s.X * 0.5f, -s.Y * 0.2f, s.Z * 0.12f), new Vector3(side, 0, 0)), () =>
            b.Lathe(new[] { new Vector2(-0.005f, 0.085f * c.L.EngineScale), new Vector2(0.012f, 0.08f * c.L.EngineScale), new Vector2(0.018f, 0.05f * c.L.EngineScale), new Vector2(0.02f, 0.001f) }, 14))));
        // Styles not named here fall through to the inline block. A positive tilt leans the
        // barrels forward.
        if (c.Is(BikeStyle.Cruiser, BikeStyle.Chopper)) VTwin(c, e, s, color);
        else if (c.Is(BikeStyle.Cafe)) FinnedCylinders(c, e, s, color, count: 2, tilt: 8f);
        else if (c.Is(BikeStyle.Dirt, BikeStyle.Supermoto)) FinnedCylinders(c, e, s, color, count: 1, tilt: 14f);
        else InlineBlock(c, e, s, color);
    }

    /// <summary>A cooling-finned barrel along the local x axis, <paramref name="length"/> long.</summary>
    static void Fins(MeshBuilder b, float length, float radius, int fins)
    {
        // The profile is (distance, radius) and starts almost on the axis, so the lathe closes the
        // barrel's end with a disc. Grooves lie at 0.8 of the radius.
        var profile = new List<Vector2> { new(0, 0.001f), new(0, radius * 0.8f) };
        // Each fin fills the first half of its pitch and the groove fills the second. For length
        // 0.21 and 7 fins the pitch is 0.03, so the first fin covers 0 to 0.015 and the last 0.18
        // to 0.195.
        for (int i = 0; i < fins; i++)
        {
            float x0 = length * i / fins, x1 = length * (i + 0.5f) / fins;
            profile.Add(new Vector2(x0, radius * 0.8f)); profile.Add(new Vector2(x0, radius));
            profile.Add(new Vector2(x1, radius)); profile.Add(new Vector2(x1, radius * 0.8f));
        }
        // Carries the last groove on to the full length (0.195 to 0.21 in that example), after
        // which the next point closes the far end.
        profile.Add(new Vector2(length, radius * 0.8f));
        profile.Add(new Vector2(length, 0.001f));
        b.Lathe(profile, 12);
    }

    static void VTwin(BikeCanvas c, Vector3 e, Vector3 s, Color color)
    {
        float len = s.Y * 0.85f, radius = 0.075f * c.L.EngineScale;
        var root = e + new Vector3(0, -s.Y * 0.05f, 0);
        // Degrees from upright: -28 leans back and 28 leans forward. Both barrels grow from the
        // same root, which makes a 56 degree V.
        foreach (float lean in new[] { -28f, 28f })
        {
            // Cosine gives the upward part and sine the forward part, so 28 degrees yields roughly
            // (0, 0.88, 0.47).
            var dir = Vector3.Normalize(new Vector3(0, MathF.Cos(lean * MathF.PI / 180f), MathF.Sin(lean * MathF.PI / 180f)));
            c.Trim(c.Body, color, b => b.With(Shapes.AxisX(root, dir), () => Fins(b, len, radius, 7)));
            // The head is centred 0.03 beyond the barrel's end and is not rotated with it, so it
            // stays level while the barrel leans.
            c.Chrome(c.Body, b => b.RoundedBox(root + dir * (len + 0.03f), new Vector3(0.15f, 0.07f, 0.14f) * c.L.EngineScale, 0.025f));
        }
        // Air cleaner on the right.
        c.Chrome(c.Body, b => b.With(Shapes.AxisX(root + new Vector3(0.08f, len * 0.55f, 0), Vector3.UnitX), () =>
            b.Lathe(new[] { new Vector2(0, 0.11f), new Vector2(0.04f, 0.1f), new Vector2(0.05f, 0.05f), new Vector2(0.055f, 0.001f) }, 16)));
    }

    /// <summary>
    /// Draws count barrels side by side and a single head across them all. The barrels share one
    /// tilt, so the head needs only one offset along dir.
    /// </summary>
    static void FinnedCylinders(BikeCanvas c, Vector3 e, Vector3 s, Color color, int count, float tilt)
    {
        float len = s.Y * 0.7f, radius = 0.065f * c.L.EngineScale;
        var dir = Vector3.Normalize(new Vector3(0, MathF.Cos(tilt * MathF.PI / 180f), MathF.Sin(tilt * MathF.PI / 180f)));
        for (int i = 0; i < count; i++)
        {
            // A pair sits at -1.05 and 1.05 radii, leaving 0.1 radius between the fins. The
            // formula centres two barrels; one needs the special case, and three would come out
            // off centre.
            float x = count == 1 ? 0 : (i - 0.5f) * radius * 2.1f;
            var root = e + new Vector3(x, s.Y * 0.02f, s.Z * 0.1f);
            c.Trim(c.Body, color, b => b.With(Shapes.AxisX(root, dir), () => Fins(b, len, radius, 6)));
        }
        // The width grows with count: two barrels span 4.1 radii and the head is 4.4 wide, so it
        // overhangs by 0.15 radius at either end.
        c.Trim(c.Body, BikePalette.DarkGrey, b => b.RoundedBox(e + new Vector3(0, s.Y * 0.02f, s.Z * 0.1f) + dir * (len + 0.03f), new Vector3(radius * 2.2f * count, 0.06f, radius * 2.2f), 0.02f));
    }

    static void InlineBlock(BikeCanvas c, Vector3 e, Vector3 s, Color color)
    {
        // Cylinder block tilted forward, head and cam cover on top, radiator in front.
        var block = e + new Vector3(0, s.Y * 0.2f, s.Z * 0.12f);
        // The box is built around the local origin and At then tilts and places it, so it turns
        // about its own centre. The cam cover must use the same pitch to stay in line with the
        // block.
        c.Trim(c.Body, color, b => b.With(Shapes.At(block, pitch: 25), () => b.RoundedBox(Vector3.Zero, new Vector3(s.X * 0.9f, s.Y * 0.55f, s.Z * 0.45f), 0.03f)));
        c.Trim(c.Body, BikePalette.Black, b => b.With(Shapes.At(block + new Vector3(0, s.Y * 0.3f, s.Z * 0.12f), pitch: 25), () => b.RoundedBox(Vector3.Zero, new Vector3(s.X * 0.92f, s.Y * 0.16f, s.Z * 0.4f), 0.025f)));
        // Sits 0.03 ahead of the engine's front face; the radiator is pitched the opposite way to
        // the block, so its top leans back.
        var front = new Vector3(0, e.Y + s.Y * 0.25f, e.Z + s.Z * 0.5f + 0.03f);
        c.Trim(c.Body, BikePalette.DarkGrey, b => b.With(Shapes.At(front, pitch: -12), () => b.RoundedBox(Vector3.Zero, new Vector3(s.X * 1.05f, s.Y * 0.9f, 0.05f), 0.015f)));
        // The dark core is centred 0.028 ahead of a radiator that is 0.025 deep on that side,
        // which keeps its front just proud instead of buried.
        c.Trim(c.Body, BikePalette.Black, b => b.With(Shapes.At(front + new Vector3(0, 0, 0.028f), pitch: -12), () => b.Box(Vector3.Zero, new Vector3(s.X * 0.9f, s.Y * 0.75f, 0.005f))));
    }

    /// <summary>
    /// Positive x is the bike's right, where the single-sided systems run. Where one piece
    /// continues another, both use the same point, so move that shared point and not one end alone.
    /// </summary>
    static void Exhaust(BikeCanvas c)
    {
        var e = c.EngineCenter;
        var s = c.EngineSize;
        var ra = c.G.RearAxle;
        var frontPort = new Vector3(0.04f, e.Y + s.Y * 0.1f, e.Z + s.Z * 0.5f + 0.02f);
        var under = new Vector3(0.06f, e.Y - s.Y * 0.6f, e.Z + s.Z * 0.2f);
        // The pipe leaves the front of the engine, dips ahead of it, passes underneath and
        // finishes at end. extraY lifts only the point under the engine. The ends are left open,
        // so end should lie where another part takes over.
        void Header(float side, Vector3 end, float extraY = 0)
            => c.Chrome(c.Body, b => b.Tube(new[] { frontPort.X(side * 0.04f), frontPort.X(side * 0.06f) + new Vector3(0, -s.Y * 0.45f, 0.05f), under.X(side * 0.08f) + new Vector3(0, extraY, 0), end }, 0.022f, 8, caps: false));
        // Tapers to 0.9 of the radius and finishes with a black disc 0.005 beyond the end, which
        // reads as the outlet. from and to must differ, because normalising a zero vector gives
        // NaN.
        void Silencer(Vector3 from, Vector3 to, float radius, Color? body = null)
        {
            // A null body selects chrome; a colour selects plain trim.
            if (body is { } col) c.Trim(c.Body, col, b => b.Cylinder(from, to, radius, radius * 0.9f, 14));
            else c.Chrome(c.Body, b => b.Cylinder(from, to, radius, radius * 0.9f, 14));
            c.Trim(c.Body, BikePalette.Black, b => b.Cylinder(to, to + Vector3.Normalize(to - from) * 0.005f, radius * 0.6f, radius * 0.6f, 10));
        }
        switch (c.L.Exhaust)
        {
            case ExhaustStyle.Side:
                {
                    var start = new Vector3(0.13f, 0.3f, c.Pivot.Z - 0.05f);
                    Header(1, start);
                    Silencer(start, new Vector3(0.17f, 0.44f, ra.Z + 0.05f), 0.055f, BikePalette.DarkGrey);
                    break;
                }
            case ExhaustStyle.TwinSide:
                BikeCanvas.BothSides(side =>
                {
                    var start = new Vector3(side * 0.13f, 0.3f, c.Pivot.Z - 0.02f);
                    // The cafe's plain cylinder widens from 0.03 to 0.06 towards the back, whereas
                    // Silencer narrows, so the megaphone can't go through that helper.
                    Header(side, start);
                    // Megaphones on the classic, long cans on the tourer.
                    if (c.Is(BikeStyle.Cafe)) c.Chrome(c.Body, b => b.Cylinder(start, new Vector3(side * 0.16f, 0.4f, ra.Z - 0.1f), 0.03f, 0.06f, 14));
                    else Silencer(start, new Vector3(side * 0.2f, 0.38f, ra.Z - 0.05f), 0.06f);
                });
                break;
            case ExhaustStyle.High:
                {
                    var bend = new Vector3(0.12f, 0.4f, c.Pivot.Z + 0.05f);
                    Header(1, bend, 0.05f);
                    var up = new Vector3(0.15f, c.G.Seat.Y - 0.12f, c.G.Seat.Z - 0.05f);
                    // The middle point is pushed out by 0.01 so that the rising pipe bows slightly
                    // away from the bike.
                    c.Chrome(c.Body, b => b.Tube(new[] { bend, Vector3.Lerp(bend, up, 0.5f) + new Vector3(0.01f, 0, 0), up }, 0.022f, 8, caps: false));
                    Silencer(up, new Vector3(0.16f, c.G.Seat.Y + 0.0f, ra.Z - 0.05f), 0.05f, c.Is(BikeStyle.Dirt) ? BikePalette.Aluminium : BikePalette.DarkGrey);
                    break;
                }
            case ExhaustStyle.Underseat:
                {
                    var pivotRise = new Vector3(0.05f, c.Pivot.Y + 0.08f, c.Pivot.Z - 0.05f);
                    Header(1, new Vector3(0.08f, 0.22f, c.Pivot.Z + 0.08f));
                    // Starts where the header ended, climbs past the pivot and stops 0.05 inside
                    // the front of the right-hand silencer, which hides the joint.
                    c.Chrome(c.Body, b => b.Tube(new[] { new Vector3(0.08f, 0.22f, c.Pivot.Z + 0.08f), pivotRise, new Vector3(0.04f, c.G.Seat.Y - 0.08f, c.G.TailLight.Z + 0.15f) }, 0.024f, 8, caps: false));
                    BikeCanvas.BothSides(side => Silencer(new Vector3(side * 0.05f, c.G.Seat.Y - 0.08f, c.G.TailLight.Z + 0.2f), new Vector3(side * 0.05f, c.G.Seat.Y - 0.04f, c.G.TailLight.Z + 0.02f), 0.035f));
                    break;
                }
            case ExhaustStyle.Shotgun:
                // dy separates the two pipes. The second starts 0.1 lower and 0.15 further back,
                // but runs 0.1 higher and ends 0.1 further behind the axle, so the tips are
                // staggered.
                foreach (float dy in new[] { 0f, 0.1f })
                {
                    var start = new Vector3(0.14f, e.Y + s.Y * 0.3f - dy, e.Z + (dy > 0 ? -0.05f : 0.1f));
                    c.Chrome(c.Body, b => b.Tube(new[] { start, new Vector3(0.17f, 0.28f + dy, c.Pivot.Z + 0.05f), new Vector3(0.18f, 0.3f + dy, ra.Z - 0.25f - dy) }, 0.028f, 10, caps: false));
                    c.Trim(c.Body, BikePalette.Black, b => b.Cylinder(new Vector3(0.18f, 0.3f + dy, ra.Z - 0.25f - dy), new Vector3(0.18f, 0.3f + dy, ra.Z - 0.255f - dy), 0.02f, 0.02f, 8));
                }
                break;
            case ExhaustStyle.Stubby:
                {
                    var start = new Vector3(0.12f, 0.24f, c.Pivot.Z + 0.05f);
                    Header(1, start);
                    Silencer(start, new Vector3(0.15f, 0.33f, c.Pivot.Z - 0.22f), 0.06f, BikePalette.Black);
                    break;
                }
            case ExhaustStyle.Boxed:
                {
                    var start = new Vector3(0.14f, ra.Y + 0.02f, ra.Z + 0.22f);
                    // Starts below the pivot and not at the engine's port, so this layout does not
                    // depend on the engine's size.
                    c.Chrome(c.Body, b => b.Tube(new[] { new Vector3(0.02f, 0.22f, c.Pivot.Z - 0.04f), new Vector3(0.12f, 0.2f, ra.Z + 0.3f), start }, 0.02f, 8, caps: false));
                    c.Trim(c.Body, BikePalette.DarkGrey, b => b.RoundedBox(new Vector3(0.16f, ra.Y + 0.04f, ra.Z + 0.02f), new Vector3(0.09f, 0.12f, 0.34f), 0.04f));
                    // The plate's inner face is at 0.205, exactly the outer face of the box (0.16
                    // plus half of 0.09), so moving one means moving the other.
                    c.Chrome(c.Body, b => b.RoundedBox(new Vector3(0.21f, ra.Y + 0.05f, ra.Z + 0.02f), new Vector3(0.01f, 0.08f, 0.26f), 0.004f));
                    break;
                }
        }
    }
}
