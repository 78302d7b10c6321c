namespace MotoGarage.Platform.Traffic;

/// <summary>The kinds of vehicle in city traffic.</summary>
public enum TrafficVehicleKind { Car, Taxi, Van, Bus, Bike }
