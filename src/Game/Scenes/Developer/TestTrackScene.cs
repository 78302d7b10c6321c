/*
 * Builds a flat riding ground in code and puts a rideable bike on it. Register hands Build to the
 * scene manager, which runs it when the scene is loaded by name. Build adds the sun, calls
 * BuildTrack for the scenery and SpawnBike for the machine, then ties a chase camera, a rider and
 * a HUD to that bike, so the bike has to come before them. Positions and most sizes come from
 * TestTrackLayout, and the ramp, ring and strip shapes from TrackMeshes.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;
using L = MotoGarage.Scenes.Developer.TestTrackLayout;

namespace MotoGarage.Scenes.Developer;

/// <summary>
/// "TestTrack": flat asphalt with a 1 km straight, a painted 20 m curve, 10° and 20° ramps, a wall, a row of boxes
/// to knock over and a boost strip. The player rides the current motorcycle (the starter bike when none is chosen).
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";
    /// <summary>
    /// SpawnBike falls back to this id when no bike is chosen, and again when the chosen one has no
    /// prefab.
    /// </summary>
    public const string StarterCarID = "030";

    static readonly Color Asphalt = new(0.23f, 0.24f, 0.26f, 1f), Paint = new(0.92f, 0.9f, 0.82f, 1f);
    static readonly Color Concrete = new(0.62f, 0.6f, 0.56f, 1f), Crate = new(0.72f, 0.5f, 0.26f, 1f), Boost = new(0.1f, 0.75f, 1f, 1f);

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    public static void Build()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = VectorMath.Euler(50f, -30f, 0f);
        BuildTrack();
        var bike = SpawnBike(L.Start, 0f);
        var rig = ChaseCamera.Create();
        // The camera follows the child named "c" where the model has one, such as the point
        // PlainBike sets 0.9 above its origin, and otherwise the bike's root.
        rig.SetTarget(bike.transform.Find("c") ?? bike.transform);
        rig.TurnTo(bike.transform.rotation);
        bike.gameObject.AddComponent<TestTrackRider>().rig = rig;
        TestTrackHud.Create(bike);
    }

    /// <summary>Everything but the bike: ground, markings, ramps, wall, boxes and the boost strip.</summary>
    public static void BuildTrack()
    {
        // The block is 1 thick and centred half a unit down, which puts its top face at y = 0.
        var ground = Block("Ground", new Vector3(L.GroundSize, 1, L.GroundSize), new Vector3(0, -0.5f, 0), Asphalt);
        ground.GetComponent<MeshRenderer>()!.isStatic = true;
        // Strip centres its mesh on the origin, so the line is moved half its length past the
        // start: a 1000 m straight runs from Start.Z to Start.Z + 1000. The 0.01 lift keeps the
        // paint from flickering against the ground.
        PaintMark("CentreLine", TrackMeshes.Strip(0.2f, L.StraightLength), new Vector3(0, 0.01f, L.Start.Z + L.StraightLength / 2f));
        // The painted band is 0.3 wide with the curve's radius down its middle, so a 20 m curve is
        // drawn from 19.85 to 20.15.
        PaintMark("Curve", TrackMeshes.Ring(L.CurveRadius - 0.15f, L.CurveRadius + 0.15f), L.CurveCentre + new Vector3(0, 0.01f, 0));
        Ramp("Ramp10", 10f, L.Ramp10);
        Ramp("Ramp20", 20f, L.Ramp20);
        var wall = Block("Wall", L.WallSize, L.Wall, Concrete);
        wall.GetComponent<MeshRenderer>()!.isStatic = true;
        for (int i = 0; i < L.BoxCount; i++)
        {
            // Boxes stand 1.5 apart along Z, so Box3 is 4.5 past BoxRow. Unlike the ground and the
            // wall they are not marked static, because their rigidbodies move them.
            var box = Block("Box" + i, new Vector3(L.BoxSize), L.BoxRow + new Vector3(0, 0, i * 1.5f), Crate);
            var rb = box.AddComponent<Rigidbody>();
            rb.mass = 15f;
        }
        var strip = new GameObject("BoostStrip") { tag = "speedBoost" };
        strip.transform.position = L.BoostStrip;
        strip.AddComponent<MeshFilter>().sharedMesh = TrackMeshes.Strip(L.BoostStripSize.X, L.BoostStripSize.Y);
        strip.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { color = Boost };
        var zone = strip.AddComponent<BoxCollider>();
        zone.size = new Vector3(L.BoostStripSize.X, 2f, L.BoostStripSize.Y);
        // Raising the centre by half the height makes the zone reach from the strip's surface to 2
        // above it. As a trigger it detects the bike without blocking it.
        zone.center = new Vector3(0, 1f, 0);
        zone.isTrigger = true;
        strip.AddComponent<BoostStrip>();
    }

    /// <summary>The current motorcycle (or the starter one) with its physics, at a place and heading.</summary>
    public static BikeController SpawnBike(Vector3 position, float headingDegrees)
    {
        string id = string.IsNullOrEmpty(TheManager.currentCarID) ? StarterCarID : TheManager.currentCarID;
        string path = TheManager.CarPrefabPath(id);
        // A chosen bike without a prefab gives way to the starter; if that is missing too, model
        // stays null and PlainBike is used.
        if (!Resources.Exists(path)) path = TheManager.CarPrefabPath(StarterCarID);
        var model = Resources.Exists(path) ? Resources.Load<GameObject>(path) : null;
        // Components created in this block wake only when it is left, so the bike already has its
        // wheels and tuning by then. Returning from inside still ends the block first.
        using (Runtime.Current.DeferAwake())
        {
            var bike = model != null
                ? EngineObject.Instantiate(model, position, VectorMath.Euler(0f, headingDegrees, 0f))
                : PlainBike(position, headingDegrees);
            bike.name = "PlayerCar";
            // Both routes must have produced a BikeController by this point, the prefab by
            // carrying one and PlainBike through its call to BikeRig.Fit.
            var controller = bike.GetComponent<BikeController>()!;
            if (bike.GetComponent<StockCarProperties>() is { } stock)
            {
                // Wheels are looked up by the id on the bike itself, because id still names the
                // chosen bike after a fall back to the starter.
                Content.Wheels.WheelFitting.MountWheelsOrStock(bike, TheManager.StoredWheels(stock.carID));
                controller.Apply(TheManager.StockTuning(stock.data));
            }
            return controller;
        }
    }

    /// <summary>A bike of plain blocks, for runs without the car catalogue.</summary>
    static GameObject PlainBike(Vector3 position, float headingDegrees)
    {
        var bike = new GameObject("PlainBike");
        bike.transform.position = position;
        bike.transform.rotation = VectorMath.Euler(0f, headingDegrees, 0f);
        var body = new GameObject("Body");
        // Passing false keeps the child's local pose, so it takes on the position and heading
        // already given to the bike.
        body.transform.SetParent(bike.transform, false);
        StandInMeshes.Block("Frame", new Vector3(0.4f, 0.5f, 1.4f), Vector3.Zero, new Color(0.8f, 0.1f, 0.1f, 1f), body.transform)
            .transform.localPosition = new Vector3(0, 0.7f, 0);
        var target = new GameObject("c");
        target.transform.SetParent(bike.transform, false);
        target.transform.localPosition = new Vector3(0, 0.9f, 0);
        BikeRig.Fit(bike);
        return bike;
    }

    static GameObject Block(string name, Vector3 size, Vector3 position, Color color)
    {
        var go = StandInMeshes.Block(name, size, position, color);
        // The collider takes the same size as the visible block, so what the bike hits matches
        // what is drawn.
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    static void PaintMark(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { color = Paint };
        go.GetComponent<MeshRenderer>()!.isStatic = true;
    }

    static void Ramp(string name, float degrees, Vector3 foot)
    {
        // The mesh starts at the foot of the slope, so the object is placed by its foot and not
        // its centre. The angle must not be 0, since the profile divides by its sine.
        var mesh = TrackMeshes.Ramp(L.RampWidth, L.RampLength, degrees);
        var go = new GameObject(name);
        go.transform.position = foot;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { color = Concrete };
        go.GetComponent<MeshRenderer>()!.isStatic = true;
        var col = go.AddComponent<MeshCollider>();
        // Sharing the drawn mesh lets the wheels follow the bend at the foot as well as the
        // straight climb.
        col.sharedMesh = mesh;
    }
}
