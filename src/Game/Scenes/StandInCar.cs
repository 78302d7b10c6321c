using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes;

/// <summary>Puts the current motorcycle in a stand-in scene: its catalogue model, or a plain block when it has none.</summary>
public static class StandInCar
{
    public static GameObject Place(Vector3 position, float headingDegrees)
    {
        string path = TheManager.CarPrefabPath(TheManager.currentCarID);
        var model = Resources.Exists(path) ? Resources.Load<GameObject>(path) : null;
        var car = model != null
            ? EngineObject.Instantiate(model, position, VectorMath.Euler(0f, headingDegrees, 0f))
            : StandInMeshes.Block("Car", new Vector3(0.5f, 1.1f, 2f), position + new Vector3(0, 0.55f, 0), new Color(0.8f, 0.1f, 0.1f, 1f));
        if (model != null) Content.Wheels.WheelFitting.MountWheelsOrStock(car, TheManager.StoredWheels(TheManager.currentCarID));
        Platform.BikeRig.Park(car); // the stand-in scenes move the bike by hand
        car.name = "PlayerCar";
        if (model == null) car.transform.rotation = VectorMath.Euler(0f, headingDegrees, 0f);
        return car;
    }
}
