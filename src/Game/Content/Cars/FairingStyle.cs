namespace MotoGarage.Content.Cars;

/// <summary>Bodywork in front of the rider.</summary>
public enum FairingStyle { None, Flyscreen, Cowl, Half, Full, Tall }
