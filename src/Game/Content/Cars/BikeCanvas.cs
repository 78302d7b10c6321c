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
    public BikeCanvas(GameObject model, GameObject body, GameObject steer, GameObject frontWheel, GameObject rearWheel, CarData car, BikeGeometry g)
    {
        Car = car;
        L = car.Look;
        G = g;
        Body = new PartSet(body, model);
        Steer = new PartSet(steer, model);
        FrontWheel = new PartSet(frontWheel, model);
        RearWheel = new PartSet(rearWheel, model);
        BrakeLight = CarMaterials.BrakeLightFolder + car.Stock.carID;
        foreach (var set in Sets) set.Tag(CarMaterials.Caliper, "caliper");

        float wb = L.Wheelbase;
        bool low = L.Style is BikeStyle.Cruiser or BikeStyle.Chopper;
        Pivot = new Vector3(0, L.Style == BikeStyle.Scooter ? 0.34f : 0.42f, g.RearAxle.Z + wb * 0.38f);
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
    public PartSet FrontWheel { get; }
    public PartSet RearWheel { get; }
    public string BrakeLight { get; }
    public IEnumerable<PartSet> Sets => new[] { Body, Steer, FrontWheel, RearWheel };

    /// <summary>Swingarm pivot.</summary>
    public Vector3 Pivot { get; }
    public Vector3 EngineCenter { get; }
    public Vector3 EngineSize { get; }
    public float TankFront { get; }
    public float TankBack { get; }
    public float TankTop { get; }

    public float R => BikeGeometry.WheelRadius;
    public bool Is(params BikeStyle[] styles) => styles.Contains(L.Style);

    /// <summary>Draws with the body paint (the shared, paintable material).</summary>
    public void Paint(PartSet set, Action<MeshBuilder> draw) => draw(set[CarMaterials.CarPaintMain]);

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

    public void Flush() { foreach (var set in Sets) set.Flush(); }
}
