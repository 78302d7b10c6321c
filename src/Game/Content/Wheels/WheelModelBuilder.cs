using MotoGarage.Engine;

namespace MotoGarage.Content.Wheels;

/// <summary>Draws the half-wheel meshes of rims and tyres.</summary>
public static class WheelModelBuilder
{
    public static void BuildRim(GameObject root, RimData rim)
    {
    }

    public static void BuildTire(GameObject root, TireData tire)
    {
    }
}
