using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Turns a pickup slowly about the vertical so it catches the eye.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    protected override void Update()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new System.Numerics.Vector3(e.X, (e.Y + degreesPerSecond * Time.deltaTime) % 360f, e.Z);
    }
}
