using MotoGarage.Engine;

namespace MotoGarage.Content.Cars;

/// <summary>
/// The moving nodes of a bike's running gear: the steering, the fork's lower legs sliding in it, the front wheel on
/// them, the swingarm turning on its pivot and the rear wheel at its end.
/// </summary>
public sealed record BikeWheelNodes(GameObject steer, GameObject frontSlider, GameObject front, GameObject swingarm, GameObject rear);
