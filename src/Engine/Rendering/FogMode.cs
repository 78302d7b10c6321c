/*
 * Lists the selectable fog modes; Linear is zero, hence the default value.
 */
namespace MotoGarage.Engine.Rendering;

public enum FogMode { Linear, Exponential, ExponentialSquared }
