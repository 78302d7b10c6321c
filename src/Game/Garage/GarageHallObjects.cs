using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Garage;

/// <summary>What the showroom hall hands the garage controller: the rack position on the turntable and the sky.</summary>
public sealed record GarageHallObjects(Transform carPosition, Transform turntable, TimeOfDaySky sky, Light sun);
