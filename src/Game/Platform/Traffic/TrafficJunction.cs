using System.Numerics;

namespace MotoGarage.Platform.Traffic;

/// <summary>A signalled junction: its centre and its signal timing offset.</summary>
public sealed record TrafficJunction(Vector3 centre, float phaseOffset = 0f);
