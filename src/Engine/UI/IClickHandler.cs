namespace MotoGarage.Engine.UI;

/// <summary>Receives a click: pressed and released over the same collider without dragging further than the click threshold.</summary>
public interface IClickHandler { void OnClick(); }
