using MotoGarage.Engine;

namespace MotoGarage.Scenes.Developer;

/// <summary>Turns its object about the vertical axis at a steady rate (real time, so menus do not stop it).</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 20f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0, degreesPerSecond * Time.unscaledDeltaTime, 0));
}
