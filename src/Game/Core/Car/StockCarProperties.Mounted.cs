using MotoGarage.Engine;

namespace MotoGarage.Core.Car;

/// <summary>Run-time state of a car model, filled by the garage and the wheel fitting; not part of the catalogue record.</summary>
public sealed partial class StockCarProperties
{
    /// <summary>Filled at run time by the garage with the local x of the front wheel collider.</summary>
    public float stockFrontPositionX;
    /// <summary>Filled at run time by the garage with the local x of the rear wheel collider.</summary>
    public float stockRearPositionX;
    /// <summary>The tyres mounted at the four wheel positions (front left, front right, rear left, rear right).</summary>
    public GameObject?[] tiresFirst = new GameObject?[4];
    /// <summary>The rims mounted at the four wheel positions, in the same order.</summary>
    public GameObject?[] rimsFirst = new GameObject?[4];
}
