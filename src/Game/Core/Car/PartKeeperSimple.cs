using MotoGarage.Engine;

namespace MotoGarage.Core.Car;

/// <summary>Fitting points of a car model or its parts-only model.</summary>
public sealed class PartKeeperSimple : Component
{
    /// <summary>Parent of the body parts.</summary>
    public GameObject? partsParentPosition;
    /// <summary>Wheel mounting points: front left, front right, rear left, rear right. On a motorcycle each wheel is
    /// a left and a right half; the right halves are mounted turned 180 degrees about the vertical axis.</summary>
    public GameObject?[] wheelPositions = new GameObject?[4];
    public Transform? roofScoopPosition;
}
