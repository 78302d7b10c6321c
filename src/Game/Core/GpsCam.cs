using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>The minimap's viewpoint: it follows its target's place and heading and lights its screen material while enabled.</summary>
public sealed class GpsCam : Component
{
    public Material? MiniMapMaterial;
    public Color MiniMapOffColor = new(0.2f, 0.2f, 0.2f, 1f), MiniMapOnColor = Color.white;
    public Transform? mapTarget;
    public Camera? camera;

    protected override void Awake() => camera = GetComponent<Camera>();
    protected override void OnEnable() => MiniMapMaterial?.SetColor("_Color", MiniMapOnColor);
    protected override void OnDisable() => MiniMapMaterial?.SetColor("_Color", MiniMapOffColor);

    protected override void LateUpdate()
    {
        if (mapTarget != null && mapTarget.gameObject) transform.SetPositionAndRotation(mapTarget.position, mapTarget.rotation);
    }
}
