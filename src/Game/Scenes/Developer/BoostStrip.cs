/*
 * Trigger events keep a list of the bikes on the strip, and each physics step pushes the bikes in
 * that list. The list also governs the chase view: adding a bike widens it and removing one
 * narrows it by the same field.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;

namespace MotoGarage.Scenes.Developer;

/// <summary>A strip on the test track that pushes a bike forward while it rides over it, and widens the chase view.</summary>
public sealed class BoostStrip : Component
{
    /// <summary>Forward push, m/s².</summary>
    public float acceleration = 14f;
    public float extraFieldOfView = 7f;
    readonly List<BikeController> _riding = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var bike = other.attachedRigidbody?.GetComponent<BikeController>();
        // A second collider of a bike already listed stops here, so it neither doubles the push
        // nor widens the view again.
        if (bike == null || _riding.Contains(bike)) return;
        _riding.Add(bike);
        WidenView(extraFieldOfView);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var bike = other.attachedRigidbody?.GetComponent<BikeController>();
        if (bike == null || !_riding.Remove(bike)) return;
        WidenView(-extraFieldOfView);
    }

    static void WidenView(float degrees)
    {
        // Both limits move by the same amount, which keeps the span between them; two bikes on the
        // strip add 7 + 7 = 14 degrees.
        var rig = FindObjectOfType<ChaseCamera>();
        if (rig == null) return;
        rig.minimumFOV += degrees;
        rig.maximumFOV += degrees;
    }

    static T? FindObjectOfType<T>() where T : class => GameObject.FindObjectOfType<T>();

    protected override void FixedUpdate()
    {
        // The push follows the bike's own forward axis and, as an acceleration, does not depend on
        // its mass.
        foreach (var bike in _riding)
            if (bike) bike.rigid.AddRelativeForce(new System.Numerics.Vector3(0, 0, acceleration), ForceMode.Acceleration);
    }
}
