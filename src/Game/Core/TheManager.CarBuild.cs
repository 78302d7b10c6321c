using System.Numerics;
using MotoGarage.Content.Builders;
using MotoGarage.Content.Wheels;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Core;

/// <summary>
/// Builds the player's car for a driving scene (materials, chase camera, model, lights, underglow, effects,
/// performance) and publishes the scene's references to it. References are valid only in the scene that built them.
/// </summary>
public static partial class TheManager
{
    public const string ChaseCameraPath = "Misc/ChaseCamera", HeadLightPath = "Misc/HeadLight", OffroadSoundPath = "Misc/OffroadSound";
    public const string OffroadParticlesPath = "Misc/OffroadParticles", SkidMatPath = "Misc/SkidMat";
    public const string CaliperTag = "caliper";
    /// <summary>How far in front of and behind the car the lens-flare pivots sit, metres.</summary>
    const float LensPivotReach = 4.5f;

    public static ChaseCamera? vehicleCamera;
    public static PartKeeperSimple? currentPartKeeperSimple;
    public static GameObject? currentPartsPosition;
    public static GameObject?[] currentWheelPositions = new GameObject?[4];
    public static GameObject? carPartsSimple;
    public static StockCarProperties? scp;
    public static Transform? carStartTransform;
    public static GameObject? backLensFlares, indicatorLensFlares, headLensFlares;
    public static GameObject? headLightsParent;
    public static Light? headLight;
    public static AudioSource? offroadAudioSource;
    public static GameObject[] calipers = Array.Empty<GameObject>();
    public static float stockFrontPositionX, stockRearPositionX;
    public static float currentHeadLensFlareStrenght;
    /// <summary>Set by the first build of the run, never cleared.</summary>
    public static bool carInstantiated;

    /// <summary>
    /// Builds the stored current car at a start point, ready to ride. The car id, rim and tyre are read from the store
    /// once, here; the materials and the wheels are taken from what was read.
    /// </summary>
    /// <summary>Draws a bike model (of the ride, or one in the garage) in a camber and ride height.</summary>
    public static void SetSuspension(GameObject? car, float camber, float height) => BikeStance.Apply(car, camber, height);

    /// <summary>The stance stored for a bike, drawn on its model; the ride's physics is not touched.</summary>
    public static void ApplyStoredStance(GameObject car, string carID)
    {
        if (!PlayerPrefs.HasKey(CarKey(carID, PrefKeys.CurrentSuspensionHeightValue))) return;
        SetSuspension(car, PlayerPrefs.GetFloat(CarKey(carID, PrefKeys.CurrentCamberValue)),
            PlayerPrefs.GetFloat(CarKey(carID, PrefKeys.CurrentSuspensionHeightValue)));
    }

    public static void CreateCarForGamePlay(Transform startPosition)
    {
        GetCurrentCarValues(true);
        GetMaterials();
        SetPartColors();
        InstantiateChaseCamera();
        InstantiateCarModel(startPosition);
        InstantiateBodyParts(false);
        SetCarPerformance();
        var controller = vehicleController!;
        controller.transform.rotation = carStartTransform!.rotation;
        vehicleCamera!.TurnTo(carStartTransform.rotation);
        stockFrontPositionX = controller.frontWheel.wheelCollider.transform.localPosition.X;
        stockRearPositionX = controller.rearWheel.wheelCollider.transform.localPosition.X;
        ApplyStoredStance(carObject!, currentCarID);
        var keeper = carKeeper!;
        keeper.headLensPivot = Pivot("HeadLensPivot", new Vector3(0, 1, LensPivotReach));
        keeper.rearLensPivot = Pivot("RearLensPivot", new Vector3(0, 1, -LensPivotReach));
        FrontLens.pivot = keeper.headLensPivot;
        RearLensFlare.pivot = keeper.rearLensPivot;
        FitFlareFaders();
        scp = carObject!.GetComponent<StockCarProperties>();
        currentHeadLensFlareStrenght = scp?.headLensStrenght ?? 0f;
        if (keeper.headLightSteer && keeper.frontSteerParent != null)
        {
            headLensFlares?.transform.SetParent(keeper.frontSteerParent.transform, true);
            headLightsParent?.transform.SetParent(keeper.frontSteerParent.transform, true);
        }
    }

    /// <summary>The parts-only model of the current (or, with <paramref name="getCar"/>, the stored) car for menus.</summary>
    public static void CreateCarForMenu(Transform carPartsPosition, bool getCar)
    {
        GetCurrentCarValues(getCar);
        InstantiateCarPartsSimple(carPartsPosition);
        InstantiateBodyParts(true);
    }

    /// <summary>The chase-camera rig from its resource.</summary>
    public static void InstantiateChaseCamera()
    {
        var rig = EngineObject.Instantiate(Resources.Load<GameObject>(ChaseCameraPath)!);
        vehicleCamera = rig.GetComponent<ChaseCamera>();
    }

    /// <summary>The drivable model at the start point (upright, turned later), fitted with its physics and effects.</summary>
    public static void InstantiateCarModel(Transform carPosition)
    {
        var model = Resources.Load<GameObject>(CarPrefabPath(currentCarID))!;
        using (Runtime.Current.DeferAwake())
        {
            carObject = EngineObject.Instantiate(model, carPosition.position, Quaternion.Identity);
            carObject.name = "PlayerCar";
            WheelFitting.MountWheelsOrStock(carObject, currentRimID, currentTireSizeID);
            vehicleController = carObject.GetComponent<BikeController>()
                                ?? throw new InvalidOperationException($"Car model '{currentCarID}' was built without its physics.");
            carKeeper = carObject.GetComponent<CarKeeper>();
            carCollision = carObject.GetComponent<Freeroam.CarCollision>() ?? carObject.AddComponent<Freeroam.CarCollision>();
            currentPartKeeperSimple = carObject.GetComponent<PartKeeperSimple>();
            vehicleCamera!.SetTarget(carObject.transform.Find("c") ?? carObject.transform);
            TakeLensFlares(carObject.GetComponent<LensFlaresArray>()!);
            carStartTransform = carPosition;
            FitChaseCameraView();
            carKeeper?.hoodCameraTransform?.gameObject.SetActive(true);
            carKeeper?.insideCameraTransform?.gameObject.SetActive(true);
            FitSurfaceEffects(carObject, vehicleController);
        }
        if (EnginePitchFor(carKeeper, currentEngineLevel) is { } pitch) vehicleController.maxEngineSoundPitch = pitch;
    }

    /// <summary>The headlight (play only), the underglow in place of the shadow, the calipers and the parts' layer.</summary>
    public static void InstantiateBodyParts(bool menu)
    {
        var parts = currentPartKeeperSimple!;
        currentPartsPosition = parts.partsParentPosition;
        currentWheelPositions = parts.wheelPositions;
        if (!menu) FitHeadLight();
        if (GetBool(CarKey(currentCarID, PrefKeys.CarLedEnabled)) && carKeeper?.shadowProjector is { } shadow && shadow) FitLedProjector(carKeeper, shadow);
        calipers = GameObject.FindGameObjectsWithTag(CaliperTag);
        var layers = currentPartsPosition!.AddComponent<LayerEditor>();
        layers.layerNo = Parts.CarPartsLayer;
        layers.callManually = true;
        layers.EditLayers();
        carInstantiated = true;
    }

    public static void InstantiateCarPartsSimple(Transform simplePartPosition)
    {
        var model = Resources.Load<GameObject>(CarPartsSimplePath(currentCarID))!;
        carPartsSimple = EngineObject.Instantiate(model, simplePartPosition.position, Quaternion.Identity);
        currentPartKeeperSimple = carPartsSimple.GetComponent<PartKeeperSimple>();
    }

    /// <summary>Every audio source on and under the car.</summary>
    public static void EnableCarSounds(bool enabledSources)
    {
        if (!carObject) return;
        foreach (var source in carObject!.GetComponentsInChildren<AudioSource>(true)) source.enabled = enabledSources;
    }

    static void TakeLensFlares(LensFlaresArray flares)
    {
        brakeLensFlares = flares.brakelights;
        backLensFlares = flares.backlights;
        reverseLensFlares = flares.reverselights;
        indicatorLensFlares = flares.indicators;
        headLensFlares = flares.headlights;
        brakeLensFlares?.SetActive(false);
        backLensFlares?.SetActive(true);
        reverseLensFlares?.SetActive(false);
        indicatorLensFlares?.SetActive(false);
        headLensFlares?.SetActive(false);
    }

    /// <summary>The player's view distance setting scales the car's own distance and the rig's height.</summary>
    static void FitChaseCameraView()
    {
        float m = ViewDistance.Stored();
        vehicleCamera!.distance = ViewDistance.ChaseDistance(stockCarViewDistance(), m);
        vehicleCamera.height *= (m - 0.97f) * 0.2f + 1f;
    }

    /// <summary>Off-road rumble (inactive until the bike leaves the road), dust behind the rear wheel and skid marks.</summary>
    static void FitSurfaceEffects(GameObject car, BikeController controller)
    {
        var sound = EngineObject.Instantiate(Resources.Load<GameObject>(OffroadSoundPath)!, car.transform.position, Quaternion.Identity, car.transform);
        offroadAudioSource = sound.GetComponent<AudioSource>();
        sound.SetActive(false);
        var rear = controller.rearWheel.wheelCollider.transform.position;
        var dust = EngineObject.Instantiate(Resources.Load<GameObject>(OffroadParticlesPath)!, new Vector3(car.transform.position.X, rear.Y, rear.Z), Quaternion.Identity, car.transform);
        var effects = car.GetComponent<BikeSurfaceEffects>() ?? car.AddComponent<BikeSurfaceEffects>();
        effects.controller = controller;
        effects.offroadParticles = dust.GetComponent<DustEmitter>();
        effects.offroadSound = offroadAudioSource;
        effects.skidMaterial = Resources.Load<Material>(SkidMatPath);
    }

    static void FitHeadLight()
    {
        var chassis = vehicleController!.transform;
        var lamp = headLensFlares!.transform.GetChild(0);
        headLightsParent = EngineObject.Instantiate(Resources.Load<GameObject>(HeadLightPath)!, lamp.position, chassis.rotation, chassis);
        headLightsParent.name = "HeadLight";
        var t = headLightsParent.transform;
        t.localPosition = new Vector3(0f, t.localPosition.Y, t.localPosition.Z);
        var euler = t.localEulerAngles;
        t.localEulerAngles = new Vector3(10f, euler.Y, euler.Z);
        headLight = headLightsParent.GetComponentInChildren<Light>(true);
    }

    /// <summary>Underglow: the shadow projector's copy, 0.1 lower and 15% larger, shining the LED colour; the shadow goes.</summary>
    static void FitLedProjector(CarKeeper keeper, GameObject shadow)
    {
        var led = EngineObject.Instantiate(shadow, shadow.transform.position - new Vector3(0f, 0.1f, 0f), shadow.transform.rotation, shadow.transform.parent);
        led.name = "LedProjector";
        var projector = led.GetComponent<Projector>()!;
        projector.orthographicSize *= 1.15f;
        projector.material = carLedMat;
        keeper.ledProjector = led;
        keeper.shadowProjector = null;
        EngineObject.Destroy(shadow);
    }

    /// <summary>Head flares dim with the camera's distance from the front pivot, tail, brake and reversing flares from the rear one.</summary>
    static void FitFlareFaders()
    {
        foreach (var flare in Flares(headLensFlares)) if (flare.GetComponent<FrontLens>() == null) flare.gameObject.AddComponent<FrontLens>();
        foreach (var group in new[] { backLensFlares, brakeLensFlares, reverseLensFlares })
            foreach (var flare in Flares(group)) if (flare.GetComponent<RearLensFlare>() == null) flare.gameObject.AddComponent<RearLensFlare>();
    }

    static LightFlare[] Flares(GameObject? group) => group == null ? Array.Empty<LightFlare>() : group.GetComponentsInChildren<LightFlare>(true);

    static Transform Pivot(string name, Vector3 localPosition)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(currentPartsPosition!.transform, false);
        pivot.transform.localPosition = localPosition;
        return pivot.transform;
    }
}
