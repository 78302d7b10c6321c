using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Content.Wheels;

/// <summary>
/// Mounts a rim and a tyre at each of the four wheel positions of a car or parts model: left halves at yaw 0,
/// right halves at yaw 180, rims scaled (1, s, s) by the tyre size.
/// </summary>
public static class WheelFitting
{
    /// <summary>True for the wheel positions that carry a right half (the second and the fourth).</summary>
    public static bool IsRightHalf(int position) => position % 2 == 1;

    /// <summary>
    /// Mounts the given rim and tyre size (the car's stored wheels, read by the caller), or the car's stock ones for an
    /// id that names no wheel (a car not yet owned has none stored), and records them as the model's mounted wheels.
    /// </summary>
    public static (GameObject[] rims, GameObject[] tires) MountWheelsOrStock(GameObject car, string rimID, string tireSizeID)
    {
        var scp = car.GetComponent<StockCarProperties>() ?? throw new InvalidOperationException($"'{car.name}' is not a car model.");
        var parts = car.GetComponent<PartKeeperSimple>()!;
        string rim = rimID, tire = tireSizeID;
        if (!Resources.Exists(WheelPrefabBuilder.RimPath(rim))) rim = scp.stockRimID;
        if (!Resources.Exists(WheelPrefabBuilder.TirePath(tire))) tire = scp.stockTireSizeID;
        return MountWheels(parts, rim, tire, scp);
    }

    /// <summary><see cref="MountWheelsOrStock(GameObject, string, string)"/> with a (rim, tyre size) pair.</summary>
    public static (GameObject[] rims, GameObject[] tires) MountWheelsOrStock(GameObject car, (string rimID, string tireSizeID) wheels)
        => MountWheelsOrStock(car, wheels.rimID, wheels.tireSizeID);

    /// <summary>
    /// Mounts the wheels and returns them in wheel-position order. With the stock record given, the wheels it
    /// lists as mounted are removed first and the new ones recorded, so mounting again never doubles a wheel.
    /// </summary>
    public static (GameObject[] rims, GameObject[] tires) MountWheels(PartKeeperSimple parts, string rimID, string tireSizeID, StockCarProperties? scp = null)
    {
        if (scp != null) Unmount(scp);
        var rimModel = Resources.Load<GameObject>(WheelPrefabBuilder.RimPath(rimID)) ?? throw new InvalidOperationException($"No rim '{rimID}'.");
        var tireModel = Resources.Load<GameObject>(WheelPrefabBuilder.TirePath(tireSizeID)) ?? throw new InvalidOperationException($"No tyre size '{tireSizeID}'.");
        float s = TheManager.CurrentRimSize(tireSizeID);
        var rims = new GameObject[4];
        var tires = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var position = parts.wheelPositions[i]!.transform;
            rims[i] = MountOne(rimModel, position, i, s);
            tires[i] = MountOne(tireModel, position, i, 1f);
        }
        if (scp != null)
        {
            scp.rimsFirst = rims;
            scp.tiresFirst = tires;
        }
        return (rims, tires);
    }

    /// <summary>
    /// One rim or tyre half at a wheel position: the right halves turned about the vertical axis, a rim scaled
    /// (1, s, s) so only its diameter changes (tyres pass 1).
    /// </summary>
    public static GameObject MountOne(GameObject model, Transform position, int index, float rimScale)
    {
        var wheel = EngineObject.Instantiate(model, position);
        wheel.transform.localPosition = System.Numerics.Vector3.Zero;
        wheel.transform.localRotation = Engine.VectorMath.Euler(0, IsRightHalf(index) ? 180 : 0, 0);
        wheel.transform.localScale = new System.Numerics.Vector3(1, rimScale, rimScale);
        return wheel;
    }

    /// <summary>Removes the wheels the stock record lists as mounted (hidden at once, destroyed at the end of the frame).</summary>
    public static void Unmount(StockCarProperties scp)
    {
        foreach (var wheel in scp.rimsFirst.Concat(scp.tiresFirst))
        {
            if (!wheel) continue;
            wheel!.SetActive(false);
            EngineObject.Destroy(wheel);
        }
        scp.rimsFirst = new GameObject?[4];
        scp.tiresFirst = new GameObject?[4];
    }
}
