using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>Dims a tail or brake flare as the camera moves away from the point 4.5 m behind its car.</summary>
public sealed class RearLensFlare : Component
{
    static RearLensFlare() => RunState.Capture(typeof(RearLensFlare));

    /// <summary>The player's car's rear pivot (set by the car assembly); a flare on another car uses its own car's.</summary>
    public static Transform? pivot;
    public LightFlare? lf;
    public float sb;
    public float distance;
    Transform? _ownPivot;

    protected override void Start()
    {
        lf ??= GetComponent<LightFlare>();
        sb = lf?.brightness ?? 0f;
        _ownPivot = GetComponentInParent<CarKeeper>()?.rearLensPivot;
    }

    protected override void Update()
    {
        if (lf == null || !FrontLens.Distance(_ownPivot ?? pivot, out distance)) return;
        lf.brightness = FlareFade.Brightness(sb, distance);
    }
}
