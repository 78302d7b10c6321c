using System.Numerics;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Materials;
using MotoGarage.Content.Race;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Race;

/// <summary>
/// Builds a race opponent: a catalogue bike with its rider, painted in the opponent's own colours (its own
/// materials, so the player's paint shop never reaches it), on the same chassis as the player's bike, driven by a
/// <see cref="CarEngine"/> and ridden by an <see cref="AiControl"/>. The brake and reversing lamps are the model's
/// own lamp groups; the engine, wind and crash sounds are the bike's usual ones.
/// </summary>
public static class OpponentBike
{
    /// <summary>
    /// Builds opponent <paramref name="index"/> of <paramref name="data"/> standing at a place and heading, riding at
    /// <paramref name="difficulty"/> (the stored level when none is given); with a route it gets its progress tracker
    /// (looking ahead as the rider's values say) and rides at its aim point.
    /// </summary>
    public static CarEngine Spawn(OpponentData data, int index, Vector3 position, float headingDegrees, WaypointManager? route = null, int? difficulty = null)
    {
        var car = CarContent.Catalogue.Car(data.Riders[index].CarID);
        int level = difficulty ?? RaceDifficulty.current;
        var rider = RaceDifficulty.Apply(data.Riders[index], level, car.Stock.stockTopSpeed);
        data = data with { Ai = RaceDifficulty.Apply(data.Ai, level) };
        GameObject bike;
        CarEngine engine;
        using (Runtime.Current.DeferAwake())
        {
            bike = CarPrefabBuilder.BuildModel(car);
            bike.name = "Opponent" + (index + 1);
            bike.transform.position = position;
            bike.transform.rotation = VectorMath.Euler(0f, headingDegrees, 0f);
            var parts = bike.GetComponent<PartKeeperSimple>()!;
            WheelFitting.MountWheels(parts, car.Stock.stockRimID, car.Stock.stockTireSizeID);
            Paint(bike, rider);
            engine = Fit(bike, data, rider, car.Stock.weight);
            if (route != null) Track(bike, route, rider);
        }
        var tracker = bike.GetComponent<TrackManager>();
        if (tracker?._target != null) bike.GetComponent<AiControl>()!.SetTarget(tracker._target);
        return engine;
    }

    /// <summary>The rider's progress tracker: its aim point leads by 5 m plus the look-ahead, its corner heading by 10 m plus the braking point.</summary>
    public static TrackManager Track(GameObject racer, WaypointManager route, OpponentRiderData rider)
    {
        var tracker = racer.GetComponent<TrackManager>() ?? racer.AddComponent<TrackManager>();
        tracker._waypointManager = route;
        tracker._lato = 5f;
        tracker._latf = rider.LookAhead;
        tracker._laso = 10f;
        tracker._lasf = rider.BrakingPoint;
        return tracker;
    }

    static CarEngine Fit(GameObject bike, OpponentData data, OpponentRiderData rider, float weight)
    {
        var (front, rear) = BikeRig.FitChassis(bike, weight, BikeRig.WheelRadius, data.Drivetrain.SuspensionRange);
        var engine = bike.AddComponent<CarEngine>();
        Configure(engine, data.Drivetrain, rider);
        engine._FRWheel = front.wheelModel;
        engine._RRWheel = rear.wheelModel;
        engine._wheelCollider_Fr = front.wheelCollider;
        engine._wheelCollider_Rr = rear.wheelCollider;
        engine._wheelEffects_Fr = front.gameObject.AddComponent<WheelEffects>();
        engine._wheelEffects_Rr = rear.gameObject.AddComponent<WheelEffects>();
        engine.leanParts = BikeRig.LeanParts(bike);
        engine.riderAnimation = bike.GetComponentInChildren<BikeAnimation>(true);
        var flares = bike.GetComponent<LensFlaresArray>();
        engine.brakeEffects = flares?.brakelights;
        engine.reverseEffect = flares?.reverselights;
        engine.sounds = bike.AddComponent<BikeAudio>();

        var ai = bike.AddComponent<AiControl>();
        Configure(ai, data.Ai, rider);
        ai._carEngine = engine;
        bike.AddComponent<RaceRecovery>();
        return engine;
    }

    /// <summary>The shared drivetrain values and the rider's own top speed, torque and grip.</summary>
    public static void Configure(CarEngine e, OpponentDrivetrainData d, OpponentRiderData rider)
    {
        e._gearRatios = (float[])d.GearRatios.Clone();
        e._diffRatio = d.DiffRatio;
        e._transmissionEfficiency = d.TransmissionEfficiency;
        e._autoRPMChangeUp = d.AutoRPMChangeUp;
        e._autoRPMChangeDown = d.AutoRPMChangeDown;
        e._engineTorqueCurve = new AnimationCurve(d.TorqueCurve.Select(p => new Keyframe(p[0], p[1] * rider.TorqueFactor)).ToArray());
        e._brakeTorque = d.BrakeTorque;
        e._frontalArea = d.FrontalArea;
        e._sideAreaMultiplier = d.SideAreaMultiplier;
        e._coefDrag = d.CoefDrag;
        e._coefRollingResistance = d.CoefRollingResistance;
        e._coefEngineBraking = d.CoefEngineBraking;
        e._maximumTurn = d.MaximumTurn;
        e._tractionControl = d.TractionControl;
        e._suspensionRange = d.SuspensionRange;
        e._suspensionSpringFront = e._suspensionSpringRear = d.SuspensionSpring;
        e._suspensionDamper = d.SuspensionDamper;
        e._topSpeed = rider.TopSpeed;
        e._slipfactor = rider.Grip;
    }

    /// <summary>The shared riding values and the rider's own look-ahead, line and consistency.</summary>
    public static void Configure(AiControl ai, OpponentAiData a, OpponentRiderData rider)
    {
        ai._brakeCondition = a.BrakeCondition;
        ai._cautiousSpeedFactor = a.CautiousSpeedFactor;
        ai._cautiousMaxAngle = a.CautiousMaxAngle;
        ai._cautiousAngularVelocityFactor = a.CautiousAngularVelocityFactor;
        ai._steerSensitivity = a.SteerSensitivity;
        ai._accelSensitivity = a.AccelSensitivity;
        ai._brakeSensitivity = a.BrakeSensitivity;
        ai._lateralWanderSpeed = a.LateralWanderSpeed;
        ai._accelWanderSpeed = a.AccelWanderSpeed;
        float wander = 1f - rider.Consistency;
        // A rider of consistency 0.9 wanders the file's distance; a less consistent one wanders more, a perfect one not at all.
        ai._lateralWanderDistance = a.LateralWanderDistance * wander / 0.1f;
        ai._accelWanderAmount = Math.Clamp(wander, 0f, 0.5f);
        ai._lineOffset = rider.LineOffset;
    }

    /// <summary>Gives the bike its own copies of the paintable materials, in the rider's colours.</summary>
    static void Paint(GameObject bike, OpponentRiderData rider)
    {
        var own = new Dictionary<Material, Material>();
        void Own(string path, Color colour)
        {
            if (Resources.Load<Material>(path) is { } shared && !own.ContainsKey(shared))
                own[shared] = new Material(shared) { name = shared.name + "_" + bike.name, color = colour };
        }
        foreach (var path in new[] { CarMaterials.CarPaintMain, CarMaterials.CarPaintHood, CarMaterials.CarPaintRoof, CarMaterials.CarPaintSpoiler })
            Own(path, rider.BodyColor);
        Own(CarMaterials.Rim, rider.RimColor);
        Own(CarMaterials.Caliper, rider.RimColor);
        Own(CarMaterials.Helmet, rider.HelmetColor);
        Own(CarMaterials.RiderSuit, rider.SuitColor);
        Material Repaint(Material m) => own.TryGetValue(m, out var mine) ? mine : m;
        foreach (var r in bike.GetComponentsInChildren<MeshRenderer>(true))
        {
            var materials = r.sharedMaterials;
            var copy = new Material[materials.Length];
            bool changed = false;
            for (int i = 0; i < materials.Length; i++)
            {
                copy[i] = Repaint(materials[i]);
                changed |= !ReferenceEquals(copy[i], materials[i]);
            }
            if (changed) r.sharedMaterials = copy;
        }
    }
}
