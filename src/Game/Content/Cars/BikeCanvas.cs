using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Content.Materials;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Cars;

/// <summary>
/// Where a motorcycle is drawn: one part set per moving node (body, steering, each wheel) and the derived points
/// every part builder shares. All points are in the model's space.
/// </summary>
internal sealed class BikeCanvas
{
    public BikeCanvas(GameObject model, GameObject body, BikeWheelNodes wheels, CarData car, BikeGeometry g)
    {
        Car = car;
        L = car.Look;
        G = g;
        Body = new PartSet(body, model);
        Steer = new PartSet(wheels.steer, model);
        FrontSlider = new PartSet(wheels.frontSlider, model);
        FrontWheel = new PartSet(wheels.front, model);
        Swingarm = new PartSet(wheels.swingarm, model);
        RearWheel = new PartSet(wheels.rear, model);
        BrakeLight = CarMaterials.BrakeLightFolder + car.Stock.carID;
        foreach (var set in Sets) set.Tag(CarMaterials.Caliper, "caliper");

        bool low = L.Style is BikeStyle.Cruiser or BikeStyle.Chopper;
        Pivot = g.SwingarmPivot;
        float front = g.FrontAxle.Z - BikeGeometry.WheelRadius - 0.07f, back = Pivot.Z + 0.04f;
        float height = 0.3f * L.EngineScale;
        EngineSize = new Vector3(0.26f + 0.1f * L.EngineScale, height, MathF.Max(0.2f, front - back));
        EngineCenter = new Vector3(0, (low ? 0.16f : 0.22f) + height * 0.5f, (front + back) * 0.5f);
        TankFront = g.SteeringHead.Z - 0.06f;
        TankBack = g.Seat.Z + 0.16f;
        TankTop = g.Seat.Y + 0.11f + 0.07f * L.TankScale;
    }

    public CarData Car { get; }
    public BikeLook L { get; }
    public BikeGeometry G { get; }
    public PartSet Body { get; }
    public PartSet Steer { get; }
    /// <summary>The fork's lower legs, axle, fender and caliper: they slide up the fork with the front wheel.</summary>
    public PartSet FrontSlider { get; }
    public PartSet FrontWheel { get; }
    /// <summary>The swingarm and rear axle: they turn on the pivot as the rear wheel rises.</summary>
    public PartSet Swingarm { get; }
    public PartSet RearWheel { get; }
    public string BrakeLight { get; }
    public IEnumerable<PartSet> Sets => new[] { Body, Steer, FrontSlider, FrontWheel, Swingarm, RearWheel };

    /// <summary>Swingarm pivot.</summary>
    public Vector3 Pivot { get; }
    public Vector3 EngineCenter { get; }
    public Vector3 EngineSize { get; }
    public float TankFront { get; }
    public float TankBack { get; }
    public float TankTop { get; }

    public float R => BikeGeometry.WheelRadius;
    public bool Is(params BikeStyle[] styles) => styles.Contains(L.Style);

    /// <summary>Draws with the body paint (the shared, paintable material that carries the vinyl).</summary>
    public void Paint(PartSet set, Action<MeshBuilder> draw) => draw(set[CarMaterials.CarPaintMain]);

    /// <summary>The tank-top panel: the paint shop's "hood" slot on a motorcycle.</summary>
    public void PaintHood(PartSet set, Action<MeshBuilder> draw) => draw(set[CarMaterials.CarPaintHood]);

    /// <summary>The seat cowl (pillion cover, café hump, number boards): the paint shop's "roof" slot.</summary>
    public void PaintRoof(PartSet set, Action<MeshBuilder> draw) => draw(set[CarMaterials.CarPaintRoof]);

    /// <summary>The front mudguard: the paint shop's "spoiler" slot.</summary>
    public void PaintSpoiler(PartSet set, Action<MeshBuilder> draw) => draw(set[CarMaterials.CarPaintSpoiler]);

    /// <summary>Draws with the vertex-coloured trim material in <paramref name="color"/>.</summary>
    public void Trim(PartSet set, Color color, Action<MeshBuilder> draw)
    {
        var b = set[CarMaterials.Trim];
        b.WithColor(color, () => draw(b));
    }

    public void Chrome(PartSet set, Action<MeshBuilder> draw) => draw(set[CarMaterials.Chrome]);
    public void Rubber(PartSet set, Action<MeshBuilder> draw) => draw(set[CarMaterials.Rubber]);
    public void Material(PartSet set, string path, Action<MeshBuilder> draw) => draw(set[path]);

    /// <summary>Runs <paramref name="draw"/> for the left (-1) and the right (+1) side.</summary>
    public static void BothSides(Action<float> draw) { draw(-1); draw(1); }

    /// <summary>Height of the box the side projection of the paint covers, from the ground.</summary>
    public const float PaintProjectionHeight = 1.35f;

    /// <summary>
    /// Side projection of the painted surfaces: u from just behind the tail to the front of the front wheel, v from
    /// the top of the box down to the ground, so a vinyl runs on over tank, fairing and tail instead of per panel.
    /// </summary>
    public Vector2 PaintUV(Vector3 modelPoint)
    {
        float tail = G.TailLight.Z - 0.2f, nose = G.FrontAxle.Z + R;
        return new Vector2((modelPoint.Z - tail) / (nose - tail), 1f - modelPoint.Y / PaintProjectionHeight);
    }

    public void Flush()
    {
        foreach (var set in Sets)
        {
            foreach (var paint in PaintedMaterials) set.ProjectUVs(paint, PaintUV);
            set.Flush();
        }
    }

    static readonly string[] PaintedMaterials = { CarMaterials.CarPaintMain, CarMaterials.CarPaintHood, CarMaterials.CarPaintRoof, CarMaterials.CarPaintSpoiler };
}
