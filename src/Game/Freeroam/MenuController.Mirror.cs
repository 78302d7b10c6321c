using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Freeroam;

/// <summary>The rear-view mirror of the inside view: a small, short-sighted camera looking back from the rider.</summary>
public sealed partial class MenuController
{
    public const int MirrorWidth = 320, MirrorHeight = 98;
    public const float MirrorFar = 140f;
    public MirrorCam? mirrorCam;

    void SetMirror(bool on)
    {
        if (on) mirrorCam ??= BuildMirror();
        if (mirrorCam != null && mirrorCam) mirrorCam.gameObject.SetActive(on);
        mirrorView.gameObject.SetActive(on && mirrorCam != null);
    }

    MirrorCam? BuildMirror()
    {
        if (TheManager.carObject is not { } car || !car) return null;
        var target = new GameObject("MirrorTarget");
        target.transform.SetParent(car.transform, false);
        target.transform.localPosition = new Vector3(0f, 1.45f, -1.1f); // behind the rider, clear of the figure
        target.transform.localRotation = VectorMath.Euler(0f, 180f, 0f);
        var go = new GameObject("MirrorCamera");
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.farClipPlane = MirrorFar;
        cam.depth = -1f;
        cam.targetTexture = new RenderTexture(MirrorWidth, MirrorHeight) { name = "Mirror" };
        var mirror = go.AddComponent<MirrorCam>();
        mirror.camera = cam;
        mirror.mirrorTarget = target.transform;
        mirrorView.mainTexture = cam.targetTexture;
        // the mirror shows what is behind, turned as a mirror would
        mirrorView.uvRect = new Vector4(1f, 0f, 0f, 1f);
        return mirror;
    }
}
