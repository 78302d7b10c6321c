namespace MotoGarage.Engine.Rendering;

/// <summary>A glow drawn as a camera-facing sprite at this object's position (head, tail and brake lights).</summary>
public sealed class LightFlare : Component
{
    /// <summary>0 hides the flare; 1 is its authored strength. Scales both size and opacity.</summary>
    public float brightness { get; set; } = 1f;
    public Color color { get; set; } = Color.white;
    /// <summary>Sprite width in metres at brightness 1.</summary>
    public float size { get; set; } = 0.5f;
    /// <summary>When true the flare is hidden behind geometry; otherwise it shines through.</summary>
    public bool occluded { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
