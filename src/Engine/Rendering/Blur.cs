namespace MotoGarage.Engine.Rendering;

/// <summary>An image effect on a camera: while enabled, the camera's picture is blurred (the still behind menus).</summary>
public sealed class Blur : Component
{
    /// <summary>Blur radius in pixels of a 720-line picture; 0 leaves the picture sharp.</summary>
    public float blurSize { get; set; } = 3f;
    /// <summary>Repeated passes; more widen and smooth the blur.</summary>
    public int blurIterations { get; set; } = 2;
}
