using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>Dims a headlight flare as the camera moves away from the point 4.5 m ahead of its car, by the car's flare strength.</summary>
public sealed class FrontLens : Component
{
    static FrontLens() => RunState.Capture(typeof(FrontLens));

    /// <summary>The player's car's front pivot (set by the car assembly); a flare on another car uses its own car's.</summary>
    public static Transform? pivot;
    public LightFlare? lf;
    public float sb;
    public float distance;
    Transform? _ownPivot;
    StockCarProperties? _car;

    protected override void Start()
    {
        lf ??= GetComponent<LightFlare>();
        sb = lf?.brightness ?? 0f;
        _ownPivot = GetComponentInParent<CarKeeper>()?.headLensPivot;
        _car = GetComponentInParent<StockCarProperties>();
    }

    protected override void Update()
    {
        if (lf == null || !Distance(_ownPivot ?? pivot, out distance)) return;
        float strength = _car != null && _car ? _car.headLensStrenght : TheManager.currentHeadLensFlareStrenght;
        lf.brightness = FlareFade.Brightness(sb, distance, strength);
    }

    /// <summary>
    /// The gameplay camera's distance to a pivot; false (the flare keeps its brightness) when either is gone, as in a
    /// scene with no live car.
    /// </summary>
    internal static bool Distance(Transform? pivot, out float distance)
    {
        distance = 0f;
        var cam = TheManager.cameraPosition;
        if (pivot == null || !pivot.gameObject || cam == null || !cam.gameObject) return false;
        distance = System.Numerics.Vector3.Distance(cam.position, pivot.position);
        return true;
    }
}
