namespace MotoGarage.Content.Cars;

/// <summary>The family a motorcycle's shape is drawn from.</summary>
public enum BikeStyle { Sport, Naked, Cruiser, Dirt, Touring, Supermoto, Cafe, Adventure, Scooter, Chopper }
