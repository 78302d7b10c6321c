using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>Receives pointer movement in virtual pixels (y up) while the pointer is held after pressing this object.</summary>
public interface IDragHandler { void OnDrag(Vector2 delta); }
