namespace MotoGarage.Platform.Traffic;

/// <summary>Which traffic signals a lane obeys: the ones for north–south or for east–west travel.</summary>
public enum SignalAxis { NorthSouth, EastWest }
