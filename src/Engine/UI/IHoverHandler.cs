namespace MotoGarage.Engine.UI;

/// <summary>Receives the pointer entering (true) and leaving (false) this object while no button is held.</summary>
public interface IHoverHandler { void OnHover(bool over); }
