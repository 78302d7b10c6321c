using System.Numerics;

namespace MotoGarage.Engine.Rendering;

/// <summary>
/// A solid box (a building) that hides what stands behind it: the window renderer skips draws whose bounds it covers
/// from the camera. The box is <see cref="size"/> around <see cref="center"/> in the object's local space; it must lie
/// inside the drawn geometry, or things seen past its edges could be skipped.
/// </summary>
public sealed class Occluder : Component
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
    /// <summary>
    /// The box casts the sun's shadow in place of the geometry it stands for (a dozen triangles for a whole building):
    /// that geometry then turns its own shadow casting off.
    /// </summary>
    public bool castsShadows { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
