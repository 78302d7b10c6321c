using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>
/// Distance culling for map details: keeps <see cref="objectToDisable"/> active exactly while the gameplay camera is
/// closer than <see cref="distance"/> to this object. Without a gameplay camera nothing changes.
/// </summary>
public sealed class DistanceDisableObject : Component
{
    public GameObject? objectToDisable;
    public float distance = 100f;

    protected override void Update()
    {
        var cam = TheManager.mainGamePlayCam;
        if (objectToDisable == null || cam == null || !cam) return;
        bool near = Vector3.Distance(cam.transform.position, transform.position) < distance;
        if (objectToDisable.activeSelf != near) objectToDisable.SetActive(near);
    }
}
