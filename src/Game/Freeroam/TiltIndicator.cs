using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Shows the steering tilt gives: a marker slides along a track, centred when riding straight.</summary>
public sealed class TiltIndicator : Component
{
    public Transform? marker;
    /// <summary>Pixels from the centre to either end of the track (full lock).</summary>
    public float travel = 90f;

    protected override void LateUpdate()
    {
        if (marker == null) return;
        float steer = TheManager.liveVehicleController?.steerInput ?? 0f;
        var p = marker.localPosition;
        marker.localPosition = new Vector3(Math.Clamp(steer, -1f, 1f) * travel, p.Y, p.Z);
    }
}
