using System.Numerics;

namespace MotoGarage.Platform.Traffic;

/// <summary>A path traffic drives along, measured in metres from its start.</summary>
public interface ITrafficPath
{
    float length { get; }
    Vector3 PointAt(float distance);
    /// <summary>Unit heading on the ground at <paramref name="distance"/>.</summary>
    Vector3 DirectionAt(float distance);
}
