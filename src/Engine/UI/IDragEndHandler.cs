namespace MotoGarage.Engine.UI;

/// <summary>Receives the release that ends a drag which started on this object (after <see cref="IPressHandler.OnPress"/> false).</summary>
public interface IDragEndHandler { void OnDragEnd(); }
