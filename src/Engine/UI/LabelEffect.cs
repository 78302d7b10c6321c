namespace MotoGarage.Engine.UI;

/// <summary>A drop shadow or outline drawn behind a label's text for readability over busy pictures.</summary>
public enum LabelEffect { None, Shadow, Outline }
