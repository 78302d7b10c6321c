using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Content.Materials;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

/// <summary>
/// Builds a car's models from its content: the drivable model ("CarPrefabs/" + id + "_Car") with its data
/// components and anchors, and the parts-only model ("CarPartsSimple/" + id + "_PartsSimple"). Runs inside a
/// resource builder, so the results are templates.
/// </summary>
public static class CarPrefabBuilder
{
    public const string CameraTargetName = "c";
    public const string BodyName = "Body";
    public const string WheelsName = "Wheels";
    public const string RiderName = "Rider";
    static readonly string[] WheelPositionNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    public static GameObject BuildCar(CarData car)
    {
        var root = BuildModel(car);
        // The vehicle physics: rigid body of the authored weight, colliders, wheel colliders, the controller, damage and sounds.
        MotoGarage.Platform.Vehicle.BikeRig.Fit(root, car.Stock.weight);
        return root;
    }

    /// <summary>The drivable model without its physics: body, wheels, anchors, lamps and rider (race opponents fit their own).</summary>
    public static GameObject BuildModel(CarData car)
    {
        var geometry = new BikeGeometry(car.Look);
        var root = new GameObject(car.Stock.carID + "_Car");
        root.AddComponent<StockCarProperties>().Show(car.Stock);
        var keeper = root.AddComponent<CarKeeper>();
        var parts = root.AddComponent<PartKeeperSimple>();
        var flares = root.AddComponent<LensFlaresArray>();

        Child(root, CameraTargetName, geometry.CameraTarget);
        var body = BuildBody(root, geometry, parts);
        var wheels = BuildWheels(root, geometry, parts, keeper);
        BuildAnchors(root, car, geometry, keeper);
        BuildFlares(root, car, geometry, flares);
        BuildRider(root, car, geometry, keeper);
        keeper.frontSteerParent = wheels.steer;
        BikeModelBuilder.BuildBody(body, wheels, car, geometry);
        return root;
    }

    public static GameObject BuildPartsSimple(CarData car)
    {
        var geometry = new BikeGeometry(car.Look);
        var root = new GameObject(car.Stock.carID + "_PartsSimple");
        var parts = root.AddComponent<PartKeeperSimple>();
        var body = BuildBody(root, geometry, parts);
        var wheels = BuildWheels(root, geometry, parts, keeper: null);
        BikeModelBuilder.BuildBody(body, wheels, car, geometry);
        return root;
    }

    static GameObject BuildBody(GameObject root, BikeGeometry g, PartKeeperSimple parts)
    {
        var body = Child(root, BodyName, Vector3.Zero);
        parts.partsParentPosition = body;
        // Fitting point on top of the tank, for add-on parts.
        parts.roofScoopPosition = Child(body, "RoofScoop", Vector3.Lerp(g.Seat, g.SteeringHead, 0.55f) + new Vector3(0, 0.12f, 0)).transform;
        return body;
    }

    /// <summary>
    /// Wheels/FrontSteer/FrontWheel and Wheels/RearWheel, each holding a left and a right wheel position, with the
    /// fork's sliding legs (Wheels/FrontSteer/FrontSlider) and the swingarm (Wheels/Swingarm) that follow them.
    /// </summary>
    static BikeWheelNodes BuildWheels(GameObject root, BikeGeometry g, PartKeeperSimple parts, CarKeeper? keeper)
    {
        var group = Child(root, WheelsName, Vector3.Zero);
        // The steering pivot sits on the steering head, tilted so that its up axis is the steering axis.
        var steer = Child(group, "FrontSteer", g.SteeringHead);
        steer.transform.localRotation = g.ForkTilt;
        var slider = Child(steer, "FrontSlider", Vector3.Zero);
        var front = Child(steer, "FrontWheel", new Vector3(0, -g.ForkLength, 0));
        front.transform.localRotation = Quaternion.Inverse(g.ForkTilt);
        var swingarm = Child(group, "Swingarm", g.SwingarmPivot);
        var rear = Child(group, "RearWheel", g.RearAxle);
        parts.wheelPositions = new[]
        {
            Child(front, WheelPositionNames[0], Vector3.Zero), Child(front, WheelPositionNames[1], Vector3.Zero),
            Child(rear, WheelPositionNames[2], Vector3.Zero), Child(rear, WheelPositionNames[3], Vector3.Zero),
        };
        if (keeper != null)
        {
            keeper.wheelTransforms = group;
            keeper.frontWheelTransform = front.transform;
            keeper.rearWheelTransform = rear.transform;
            keeper.frontSlider = slider.transform;
            keeper.swingarm = swingarm.transform;
        }
        return new BikeWheelNodes(steer, slider, front, swingarm, rear);
    }

    static void BuildAnchors(GameObject root, CarData car, BikeGeometry g, CarKeeper keeper)
    {
        keeper.updateEnginePitch = car.Keeper.UpdateEnginePitch;
        keeper.enginePitch = (float[])car.Keeper.EnginePitch.Clone();
        keeper.headLightSteer = car.Keeper.HeadLightSteer;
        keeper.skidAudioPitch = car.Keeper.SkidAudioPitch;
        // Hood view: just above the bars; interior view: the rider's eyes.
        keeper.hoodCameraTransform = Child(root, "HoodCamera", g.SteeringHead + new Vector3(0, 0.28f, -0.05f)).transform;
        keeper.insideCameraTransform = Child(root, "InsideCamera", g.Seat + new Vector3(0, 0.72f, 0.12f)).transform;
        keeper.shadowProjector = ShadowProjector(root, car.Look);
        keeper.rearPivot = Child(root, "RearPivot", g.RearAxle).transform;
        keeper.frontPivot = Child(root, "FrontPivot", g.FrontAxle).transform;
        keeper.speedArrow = Child(root, "SpeedArrow", g.SteeringHead + new Vector3(-0.05f, 0.12f, -0.06f)).transform;
        keeper.rpmArrow = Child(root, "RpmArrow", g.SteeringHead + new Vector3(0.05f, 0.12f, -0.06f)).transform;
    }

    static readonly Color IndicatorAmber = new(1f, 0.6f, 0.1f);
    static readonly Color ReverseWhite = new(0.95f, 0.97f, 1f);

    static void BuildFlares(GameObject root, CarData car, BikeGeometry g, LensFlaresArray flares)
    {
        var group = Child(root, "LensFlares", Vector3.Zero);
        var tail = g.TailLight + new Vector3(0, 0, -0.03f);
        var s = car.Stock;
        flares.headlights = FlareGroup(group, "Headlights", s.stockFrontLightColor, 0.9f * s.headLensStrenght, g.Headlight + new Vector3(0, 0, 0.04f));
        flares.brakelights = FlareGroup(group, "Brakelights", s.stockRearLightColor, 0.55f, tail);
        flares.backlights = FlareGroup(group, "Backlights", s.stockRearLightColor.WithAlpha(0.6f), 0.3f, tail);
        flares.reverselights = FlareGroup(group, "Reverselights", ReverseWhite, 0.3f, tail + new Vector3(0, -0.06f, 0));
        flares.indicators = FlareGroup(group, "Indicators", IndicatorAmber, 0.25f,
            g.Headlight + new Vector3(-0.16f, 0, -0.02f), g.Headlight + new Vector3(0.16f, 0, -0.02f),
            tail + new Vector3(-0.14f, 0, 0.02f), tail + new Vector3(0.14f, 0, 0.02f));
        // As parked: head and tail lamps lit, the others off until the rider brakes, reverses or signals.
        flares.brakelights.SetActive(false);
        flares.reverselights.SetActive(false);
        flares.indicators.SetActive(false);
    }

    static GameObject FlareGroup(GameObject parent, string name, Color color, float size, params Vector3[] lamps)
    {
        var group = Child(parent, name, Vector3.Zero);
        for (int i = 0; i < lamps.Length; i++)
        {
            var flare = Child(group, "Flare" + i, lamps[i]).AddComponent<LightFlare>();
            flare.color = color;
            flare.size = size;
        }
        return group;
    }

    /// <summary>The blob shadow: a projector looking down on the bike, sized to its length, that skips the bike's own parts (layer 9).</summary>
    static GameObject ShadowProjector(GameObject root, BikeLook look)
    {
        var shadow = Child(root, "ShadowProjector", new Vector3(0, 1.2f, 0.03f));
        shadow.transform.localRotation = VectorMath.Euler(90, 0, 0);
        var projector = shadow.AddComponent<Projector>();
        projector.material = Resources.Load<Material>(CarMaterials.BlobShadow);
        float length = look.Wheelbase + 2 * BikeGeometry.WheelRadius;
        projector.orthographicSize = length * 0.5f + 0.12f;
        projector.aspectRatio = 0.42f;
        projector.nearClipPlane = 0.1f;
        projector.farClipPlane = 1.6f;
        projector.ignoreLayers = 1 << Builders.Parts.CarPartsLayer;
        return shadow;
    }

    static void BuildRider(GameObject root, CarData car, BikeGeometry g, CarKeeper keeper)
    {
        var rider = Child(root, RiderName, Vector3.Zero);
        var animation = rider.AddComponent<BikeAnimation>();
        var figure = RiderBuilder.Build(rider, car.Look, g);
        animation.torso = figure.torso;
        animation.head = figure.head;
        keeper.riderHead = figure.head;
    }

    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
