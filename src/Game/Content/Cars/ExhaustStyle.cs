namespace MotoGarage.Content.Cars;

/// <summary>Where the silencer sits.</summary>
public enum ExhaustStyle { Side, High, Underseat, TwinSide, Shotgun, Stubby, Boxed }
