using System.Numerics;

namespace MotoGarage.Platform.Traffic;

/// <summary>A signalled junction of the lane graph.</summary>
public sealed record TrafficJunction(Vector3 centre);
