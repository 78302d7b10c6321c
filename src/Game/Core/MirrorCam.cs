using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>
/// The rear-view mirror's camera: it sits on its target (looking back from the rider) and lights its screen material
/// while enabled; switched off, the screen goes to its off colour after one last picture.
/// </summary>
public sealed class MirrorCam : Component
{
    public Material? RearViewMaterial;
    public Color RearViewOffColor = new(0.1f, 0.1f, 0.12f, 1f), RearViewOnColor = Color.white;
    public Camera? camera;
    public Transform? mirrorTarget;

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void OnEnable() => RearViewMaterial?.SetColor("_Color", RearViewOnColor);

    protected override void OnDisable()
    {
        RearViewMaterial?.SetColor("_Color", RearViewOffColor);
        if (camera != null && camera && camera.isActiveAndEnabled) camera.Render();
    }

    protected override void LateUpdate()
    {
        if (mirrorTarget != null && mirrorTarget.gameObject) transform.SetPositionAndRotation(mirrorTarget.position, mirrorTarget.rotation);
    }
}
