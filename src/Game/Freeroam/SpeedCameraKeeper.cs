using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Data of a speed camera's trigger: the speed to beat.</summary>
public sealed class SpeedCameraKeeper : Component
{
    /// <summary>km/h.</summary>
    public float requiredSpeed;
}
