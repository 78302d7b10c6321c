namespace MotoGarage.Content.Wheels;

/// <summary>The pattern a rim model is drawn with.</summary>
public enum RimStyle { Spokes, TwinSpokes, YSpokes, Wire, Disc, Turbine, Paddle }
