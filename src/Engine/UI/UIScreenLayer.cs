namespace MotoGarage.Engine.UI;

/// <summary>Where a screen sits on the stack: system screens (full-window adverts) stay above every normal screen.</summary>
public enum UIScreenLayer { Normal, System }
