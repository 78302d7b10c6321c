using MotoGarage.Engine;

namespace MotoGarage.Core.Car;

/// <summary>The five groups of light flares of a car model; each group's children sit at its lamps.</summary>
public sealed class LensFlaresArray : Component
{
    public GameObject? brakelights;
    public GameObject? headlights;
    public GameObject? reverselights;
    public GameObject? indicators;
    public GameObject? backlights;
}
