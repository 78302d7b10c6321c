using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Content.Wheels;

/// <summary>
/// Rim and tyre models. Each is one half of a motorcycle wheel, on the left of its wheel position (x ≤ 0); the
/// right half is the same model turned 180 degrees about the vertical axis. The axle is the local x axis, so a
/// rim scaled (1, s, s) only changes its diameter.
/// </summary>
public static class WheelPrefabBuilder
{
    public const string RimsFolder = "Wheels/Rims/";
    public const string TiresFolder = "Wheels/Tires/";

    public static string RimPath(string rimID) => RimsFolder + rimID;
    public static string TirePath(string tireSizeID) => TiresFolder + WheelCatalogue.TireType + "/" + tireSizeID + "_Tire";

    public static GameObject BuildRim(RimData rim)
    {
        var root = new GameObject(rim.PartNo);
        var part = root.AddComponent<PartProperties>();
        part.partNo = rim.PartNo;
        part.price = rim.Price;
        part.name = rim.Name;
        WheelModelBuilder.BuildRim(root, rim);
        return root;
    }

    public static GameObject BuildTire(TireData tire)
    {
        var root = new GameObject(tire.PartNo + "_Tire");
        var part = root.AddComponent<PartProperties>();
        part.partNo = tire.PartNo;
        part.price = tire.Price;
        part.name = tire.Name;
        WheelModelBuilder.BuildTire(root, tire);
        return root;
    }
}
