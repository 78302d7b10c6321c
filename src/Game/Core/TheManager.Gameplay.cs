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
    /// <summary>The car's trigger router.</summary>
    public static Freeroam.CarCollision? carCollision;
    /// <summary>The cinematic view's fixed points around the car, one child per position.</summary>
    public static GameObject? cinematicCameraPositions;
    /// <summary>Set when the drive burned the tyres; each map start clears it.</summary>
    public static bool burnedTires;
    /// <summary>Brake-light glow while riding without braking (the tail lights).</summary>
    public const float BrakeLightsOnDefaultEmission = 0.5f;
}
