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
        Drive(c);
        // Side stand, folded.
        c.Trim(c.Body, BikePalette.DarkGrey, b => b.Tube(new[] { new Vector3(-0.12f, 0.28f, c.Pivot.Z + 0.08f), new Vector3(-0.15f, 0.2f, c.Pivot.Z - 0.25f) }, 0.01f, 5));
    }

    /// <summary>Final drive on the left: a sprocket on the gearbox and one on the rear wheel, with the chain (or belt) between them.</summary>
    static void Drive(BikeCanvas c)
    {
        if (c.Is(BikeStyle.Scooter)) return;
        var ra = c.G.RearAxle;
        const float x = -0.085f;
        var front = new Vector3(x, c.Pivot.Y - 0.01f, c.Pivot.Z + 0.07f);
        float rFront = 0.045f, rRear = c.Is(BikeStyle.Dirt, BikeStyle.Supermoto) ? 0.11f : 0.09f;
        bool belt = c.Is(BikeStyle.Cruiser, BikeStyle.Chopper, BikeStyle.Touring);
        var sprocket = belt ? BikePalette.Black : BikePalette.Aluminium;
        c.Trim(c.Body, BikePalette.DarkGrey, b => b.With(Shapes.AxisX(front, Vector3.UnitX), () =>
            b.Lathe(new[] { new Vector2(-0.006f, 0.01f), new Vector2(-0.006f, rFront), new Vector2(0.006f, rFront), new Vector2(0.006f, 0.01f) }, 12)));
        c.Trim(c.RearWheel, sprocket, b => b.With(Shapes.AxisX(ra.X(x), Vector3.UnitX), () =>
            b.Lathe(new[] { new Vector2(-0.004f, 0.04f), new Vector2(-0.004f, rRear), new Vector2(0.004f, rRear), new Vector2(0.004f, 0.04f) }, 20)));
        // The two straight runs of the chain, top and bottom.
        var color = belt ? BikePalette.Black : BikePalette.Grey;
        float w = belt ? 0.009f : 0.006f;
        // The front sprocket sits next to the pivot, so the chain turns with the swingarm.
        c.Trim(c.Swingarm, color, b =>
        {
            b.Cylinder(front + new Vector3(0, rFront, 0), ra.X(x) + new Vector3(0, rRear, 0), w, w, 5, caps: false);
            b.Cylinder(front - new Vector3(0, rFront, 0), ra.X(x) - new Vector3(0, rRear, 0), w, w, 5, caps: false);
        });
    }
}
