using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>Per-scene references the gameplay bootstrap publishes for the map's components.</summary>
public static partial class TheManager
{
    /// <summary>The camera inside the chase-camera rig of the driving scene.</summary>
    public static Camera? mainGamePlayCam;
    /// <summary>That camera's transform.</summary>
    public static Transform? cameraPosition;
}
