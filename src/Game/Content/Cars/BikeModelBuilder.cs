using MotoGarage.Engine;

namespace MotoGarage.Content.Cars;

/// <summary>Draws a motorcycle's body parts from its look.</summary>
public static class BikeModelBuilder
{
    public static void BuildBody(GameObject body, GameObject steer, GameObject frontWheel, GameObject rearWheel, CarData car, BikeGeometry g)
    {
    }
}
