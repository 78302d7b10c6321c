namespace MotoGarage.Platform.Vehicle;

/// <summary>What the chase camera does: follow behind (third person), sit with the rider (first person) or on the bike's nose (wheel view).</summary>
public enum CameraMode { TPS, FPS, WHEEL }
