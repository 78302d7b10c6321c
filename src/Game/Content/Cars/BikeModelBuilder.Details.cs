using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

public static partial class BikeModelBuilder
{
    static readonly Color Amber = new(1f, 0.55f, 0.05f);
    static readonly Color PlateWhite = new(0.92f, 0.92f, 0.9f);

    static void Details(BikeCanvas c)
    {
        var g = c.G;
        var tail = g.TailLight;
        // Tail lamp: the car's own brake-light material.
        c.Material(c.Body, c.BrakeLight, b => b.RoundedBox(tail, new Vector3(0.12f, 0.045f, 0.04f), 0.015f));
        // Indicators front and rear.
        BikeCanvas.BothSides(side =>
        {
            c.Trim(c.Body, Amber, b => b.Capsule(tail + new Vector3(side * 0.14f, -0.01f, 0.03f), tail + new Vector3(side * 0.17f, -0.01f, 0.02f), 0.014f, 6));
            var set = c.Car.Keeper.HeadLightSteer ? c.Steer : c.Body;
            c.Trim(set, Amber, b => b.Capsule(g.Headlight + new Vector3(side * 0.14f, -0.01f, -0.03f), g.Headlight + new Vector3(side * 0.18f, -0.01f, -0.04f), 0.014f, 6));
        });
        // Number plate under the tail.
        var plate = new Vector3(0, c.Is(BikeStyle.Cruiser, BikeStyle.Chopper) ? g.RearAxle.Y + 0.1f : tail.Y - 0.13f, c.Is(BikeStyle.Cruiser, BikeStyle.Chopper) ? g.RearAxle.Z - 0.38f : tail.Z - 0.02f);
        c.Trim(c.Body, PlateWhite, b => b.With(Shapes.At(plate, pitch: 20), () => b.Box(Vector3.Zero, new Vector3(0.17f, 0.1f, 0.006f))));
        // Foot pegs (or boards).
        BikeCanvas.BothSides(side =>
        {
            var peg = g.Peg.X(side * 0.17f);
            if (c.Is(BikeStyle.Cruiser, BikeStyle.Touring))
                c.Trim(c.Body, BikePalette.Black, b => b.RoundedBox(peg + new Vector3(side * 0.04f, 0, 0), new Vector3(0.1f, 0.02f, 0.22f), 0.008f));
            else if (!c.Is(BikeStyle.Scooter))
                c.Chrome(c.Body, b => b.Cylinder(peg.X(side * 0.12f), peg.X(side * 0.24f), 0.012f, 0.012f, 6));
        });
        // Side stand, folded.
        c.Trim(c.Body, BikePalette.DarkGrey, b => b.Tube(new[] { new Vector3(-0.12f, 0.28f, c.Pivot.Z + 0.08f), new Vector3(-0.15f, 0.2f, c.Pivot.Z - 0.25f) }, 0.01f, 5));
    }
}
