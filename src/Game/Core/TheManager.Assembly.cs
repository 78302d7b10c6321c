using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Core;

/// <summary>
/// The driven car's scene-wide references and the small car operations other parts call. The references belong to
/// the scene that built the car; one left over from an unloaded scene is destroyed and is treated as absent.
/// </summary>
public static partial class TheManager
{
    public static BikeController? vehicleController;
    public static CarKeeper? carKeeper;
    public static GameObject? brakeLensFlares, reverseLensFlares;
    public static Material? brakeLightMat;

    /// <summary>The driven car's controller, or null when no car of this scene has one.</summary>
    public static BikeController? liveVehicleController => Alive(vehicleController);

    /// <summary>Brake-light glow: the material's intensity is twice the emission.</summary>
    public static void SetBrakeMaterial(float emmissive) => brakeLightMat?.SetFloat("_Intensity", 2f * emmissive);

    /// <summary>Brake flares when driving forward, reversing flares when backing up; reversing flares off otherwise.</summary>
    public static void SetActiveLensFlares(bool active) => SetActiveLensFlares(active, liveVehicleController?.direction ?? 0);

    /// <summary>The flares for a driving direction: 1 forward, −1 reverse; any other only puts the reversing flares out.</summary>
    public static void SetActiveLensFlares(bool active, int direction)
    {
        var brake = Alive(brakeLensFlares);
        var reverse = Alive(reverseLensFlares);
        if (direction == 1) brake?.SetActive(active);
        reverse?.SetActive(false);
        if (direction == -1)
        {
            reverse?.SetActive(active);
            brake?.SetActive(false);
        }
    }

    /// <summary>Asks the controller to restore the car's damaged body.</summary>
    public static void RepairCarBody()
    {
        if (liveVehicleController is { } controller) controller.repairNow = true;
    }

    static T? Alive<T>(T? o) where T : EngineObject => o ? o : null;
}
