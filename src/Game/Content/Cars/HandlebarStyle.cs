namespace MotoGarage.Content.Cars;

/// <summary>The rider's bars, which also set the riding position.</summary>
public enum HandlebarStyle { ClipOn, Flat, Wide, Pullback, Ape }
