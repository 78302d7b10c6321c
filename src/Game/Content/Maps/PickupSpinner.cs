using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Content.Maps;

/// <summary>Turns a pickup's model about the vertical axis and bobs it, so it catches the rider's eye.</summary>
public sealed class PickupSpinner : Component
{
    public float degreesPerSecond = 90f, bobHeight = 0.15f, bobSeconds = 1.6f;
    float _phase;
    Vector3 _rest;

    protected override void Start() { _rest = transform.localPosition; _phase = GameRandom.Range(0f, MathF.Tau); }

    protected override void Update()
    {
        _phase += Time.deltaTime * MathF.Tau / bobSeconds;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _phase * degreesPerSecond / 360f * bobSeconds);
        transform.localPosition = _rest + new Vector3(0f, MathF.Sin(_phase) * bobHeight, 0f);
    }
}
