/*
 * Adds the parts hung around the finished bike: cases and guards for the touring and adventure
 * styles, and the fairing with its screen. Luggage switches on BikeStyle and places things from
 * the rear axle, seat, tail lamp and engine. Fairing switches on FairingStyle and works outwards
 * from the headlight, calling Screen for the window. The part set matters: Full, Tall and Cowl go
 * into Body, while the Flyscreen goes into Steer.
 */
using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Content.Materials;

namespace MotoGarage.Content.Cars;

public static partial class BikeModelBuilder
{
    /// <summary>
    /// Styles other than touring and adventure get nothing.
    /// </summary>
    static void Luggage(BikeCanvas c)
    {
        var g = c.G;
        var ra = g.RearAxle;
        if (c.Is(BikeStyle.Touring))
        {
            BikeCanvas.BothSides(side => c.Paint(c.Body, b => b.RoundedBox(new Vector3(side * 0.27f, ra.Y + 0.2f, ra.Z + 0.1f), new Vector3(0.2f, 0.3f, 0.46f), 0.08f, 2)));
            c.Paint(c.Body, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.18f, g.TailLight.Z + 0.05f), new Vector3(0.4f, 0.3f, 0.34f), 0.08f, 3));
            // The top box's rear face is at TailLight.Z - 0.12. This strip is 0.01 deep and
            // centred on that face, so half of it stands out.
            c.Trim(c.Body, c.L.AccentColor, b => b.RoundedBox(new Vector3(0, g.Seat.Y + 0.18f, g.TailLight.Z - 0.12f), new Vector3(0.3f, 0.03f, 0.01f), 0.004f));
        }
        else if (c.Is(BikeStyle.Adventure))
        {
            BikeCanvas.BothSides(side => c.Trim(c.Body, BikePalette.Aluminium, b => b.RoundedBox(new Vector3(side * 0.27f, ra.Y + 0.2f, ra.Z + 0.1f), new Vector3(0.16f, 0.3f, 0.42f), 0.02f)));
            // Each guard bar starts high at the front of the engine, swings out to 0.26 at mid
            // height and comes back in below. The points scale with EngineSize in y and z, but the
            // widths are fixed.
            BikeCanvas.BothSides(side => c.Trim(c.Body, BikePalette.Black, b => b.Tube(new[]
            {
                c.EngineCenter + new Vector3(side * 0.12f, c.EngineSize.Y * 0.4f, c.EngineSize.Z * 0.5f),
                c.EngineCenter + new Vector3(side * 0.26f, 0, c.EngineSize.Z * 0.45f),
                c.EngineCenter + new Vector3(side * 0.2f, -c.EngineSize.Y * 0.4f, c.EngineSize.Z * 0.2f),
            }, 0.014f, 6)));
            // Lies at 0.55 of the engine height below its centre, just under the crankcase, whose
            // bottom is at 0.5. It is 0.02 wider than the engine on either side.
            c.Trim(c.Body, BikePalette.Aluminium, b => b.RoundedBox(c.EngineCenter + new Vector3(0, -c.EngineSize.Y * 0.55f, 0), new Vector3(c.EngineSize.X + 0.04f, 0.02f, c.EngineSize.Z), 0.008f));
        }
    }

    static void Fairing(BikeCanvas c)
    {
        var g = c.G;
        var head = g.SteeringHead;
        var lamp = g.Headlight;
        switch (c.L.Fairing)
        {
            case FairingStyle.Full:
                {
                    bool tour = c.Is(BikeStyle.Touring);
                    // Half the width of the nose, and the base for the side panels, stripes and
                    // belly pan, so one change here widens them together.
                    float w = tour ? 0.27f : 0.2f;
                    // Nose around the lamps, side panels down to the belly pan, and the screen.
                    c.Paint(c.Body, b => b.Sphere(lamp + new Vector3(0, 0.02f, -0.04f), new Vector3(w, tour ? 0.2f : 0.15f, 0.2f), 10, 16));
                    // The tourer's panels stop above the engine; the sports bike's run down to the belly pan.
                    float bottom = tour ? c.EngineCenter.Y + c.EngineSize.Y * 0.1f : 0.25f;
                    // A tourer's panels end ahead of the engine's centre, a sports bike's behind
                    // it.
                    float rear = tour ? c.EngineCenter.Z + c.EngineSize.Z * 0.2f : c.EngineCenter.Z - c.EngineSize.Z * 0.3f;
                    // Panel points are (z, y), going from the lamp down to the engine and back up
                    // to the tank. With w at 0.2 the panel fills x from 0.14 to 0.18, inside the
                    // widest part of the nose.
                    BikeCanvas.BothSides(side => c.Paint(c.Body, b => b.Extrude(new[]
                    {
                    new Vector2(lamp.Z + 0.05f, lamp.Y + 0.05f), new Vector2(lamp.Z + 0.08f, lamp.Y - 0.15f),
                    new Vector2(c.EngineCenter.Z + c.EngineSize.Z * 0.45f, bottom), new Vector2(rear, bottom - 0.01f),
                    new Vector2(c.TankFront - 0.12f, c.TankTop - 0.16f), new Vector2(c.TankFront - 0.02f, c.TankTop - 0.05f),
                }, side * (w - 0.02f), side * (w - 0.06f))));
                    // Spans 0.21 to 0.27 in height, so it overlaps the lower edge of the side
                    // panels at 0.25 and 0.24. A tourer's panels end higher up, so a pan would
                    // hang loose there.
                    if (!tour) c.Paint(c.Body, b => b.RoundedBox(new Vector3(0, 0.24f, c.EngineCenter.Z), new Vector3(w * 1.6f, 0.06f, c.EngineSize.Z * 0.75f), 0.025f));
                    // The stripe runs from w - 0.021 to w - 0.016 while the panel's face is at w -
                    // 0.02. It is sunk by 0.001 and stands out by 0.004, so the two surfaces never
                    // share a plane.
                    BikeCanvas.BothSides(side => c.Trim(c.Body, c.L.AccentColor, b => b.Extrude(new[]
                    {
                    new Vector2(lamp.Z + 0.02f, lamp.Y - 0.08f), new Vector2(c.EngineCenter.Z, 0.34f), new Vector2(c.EngineCenter.Z - 0.05f, 0.31f), new Vector2(lamp.Z - 0.02f, lamp.Y - 0.1f),
                }, side * (w - 0.016f), side * (w - 0.021f))));
                    // Screen raises its box by half its height before tilting it, so the point
                    // given here is the bottom edge and stays put when the lean changes.
                    Screen(c, c.Body, lamp + new Vector3(0, 0.16f, -0.08f), tour ? new Vector2(0.42f, 0.36f) : new Vector2(0.3f, 0.18f), tour ? 25 : 40);
                    break;
                }
            case FairingStyle.Tall:
                c.Paint(c.Body, b => b.Sphere(lamp + new Vector3(0, 0.03f, -0.05f), new Vector3(0.17f, 0.15f, 0.17f), 10, 14));
                // The beak over the front wheel.
                c.Paint(c.Body, b => b.Extrude(new[] { new Vector2(lamp.Z - 0.05f, lamp.Y - 0.06f), new Vector2(lamp.Z + 0.22f, lamp.Y - 0.12f), new Vector2(lamp.Z + 0.2f, lamp.Y - 0.16f), new Vector2(lamp.Z - 0.02f, lamp.Y - 0.14f) }, -0.08f, 0.08f));
                Screen(c, c.Body, lamp + new Vector3(0, 0.22f, -0.07f), new Vector2(0.36f, 0.34f), 22);
                break;
            case FairingStyle.Cowl:
                c.Paint(c.Body, b => b.Sphere(lamp + new Vector3(0, 0.01f, -0.06f), new Vector3(0.15f, 0.14f, 0.15f), 10, 14));
                Screen(c, c.Body, lamp + new Vector3(0, 0.14f, -0.08f), new Vector2(0.22f, 0.1f), 40);
                break;
            case FairingStyle.Flyscreen:
                // Goes into the Steer set so that it belongs with the steered parts; the other
                // screens are fixed to the body.
                Screen(c, c.Steer, lamp + new Vector3(0, 0.14f, -0.04f), new Vector2(0.22f, 0.14f), 30);
                break;
        }
    }

    /// <summary>A tinted screen (the shared window material) leaning back by <paramref name="lean"/> degrees.</summary>
    static void Screen(BikeCanvas c, PartSet set, Vector3 bottomCenter, Vector2 size, float lean)
        => c.Material(set, CarMaterials.Windows, b => b.With(Shapes.At(bottomCenter, pitch: -lean), () => b.RoundedBox(new Vector3(0, size.Y * 0.5f, 0), new Vector3(size.X, size.Y, 0.008f), 0.003f, 1)));
}
