namespace MotoGarage.Engine.UI;

/// <summary>How a sprite covers its widget: stretched, nine-sliced by its border, or partly filled.</summary>
public enum SpriteType { Simple, Sliced, Filled }
