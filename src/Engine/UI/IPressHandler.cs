namespace MotoGarage.Engine.UI;

/// <summary>Receives the pointer going down (true) on this object's collider, and coming up again (false) wherever it is then.</summary>
public interface IPressHandler { void OnPress(bool pressed); }
