using System.Numerics;

namespace MotoGarage.Engine;

/// <summary>
/// A line through the world measured in metres from its start: traffic lanes, race routes and the aim points of
/// drivers all sample one through this.
/// </summary>
public interface IPath
{
    /// <summary>Length of the path in metres (one lap for a closed path).</summary>
    float length { get; }
    Vector3 PointAt(float distance);
    /// <summary>Unit direction of travel at <paramref name="distance"/> (zero only where the path has none).</summary>
    Vector3 DirectionAt(float distance);
}
