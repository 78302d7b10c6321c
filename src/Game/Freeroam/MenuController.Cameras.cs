using System.Collections;
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Platform;

namespace MotoGarage.Freeroam;

/// <summary>The views: chase, inside and hood in a cycle, and the cinematic view from fixed points around the car.</summary>
public sealed partial class MenuController
{
    /// <summary>Seconds of real time between two cinematic positions.</summary>
    public const float CinematicHoldSeconds = 4f;
    Coroutine? _cinematicCo;

    public void UseTPSCamera()
    {
        EndCinematic();
        PutCamera(CameraMode.TPS, null);
        currentCameraMode = TPS;
        SetAnchors(inside: false, hood: false);
        SetWheelsVisible(true);
        TheManager.headLensFlares?.SetActive(headLightsOn);
        currentCameraModeNumber = 0;
        riderObject?.SetActive(true);
        SetMirror(false);
    }

    public void UseInsideCamera() => UseRiderView(CameraMode.FPS, Inside, inside: true);
    public void UseHoodCamera() => UseRiderView(CameraMode.WHEEL, Hood, inside: false);

    void UseRiderView(CameraMode mode, string name, bool inside)
    {
        EndCinematic();
        var keeper = TheManager.carKeeper;
        var anchor = inside ? keeper?.insideCameraTransform : keeper?.hoodCameraTransform;
        if (anchor == null) { UseTPSCamera(); return; }
        anchor.gameObject.SetActive(true);
        // Our anchors sit at the lens itself: the camera goes exactly there.
        PutCamera(mode, anchor);
        SetAnchors(inside, !inside);
        currentCameraMode = name;
        SetWheelsVisible(false);
        TheManager.headLensFlares?.SetActive(false);
        riderObject?.SetActive(false);
        SetMirror(inside);
    }

    /// <summary>Next view of the cycle chase → inside → hood → chase.</summary>
    public void ChangeCamera()
    {
        TheManager.vehicleCamera?.StopShake();
        int n = currentCameraModeNumber++;
        if (n >= 2) { currentCameraModeNumber = 0; UseTPSCamera(); }
        else if (n == 1) UseHoodCamera();
        else if (n == 0) UseInsideCamera();
        else UseTPSCamera();
        if (currentCameraMode == TPS) currentCameraModeNumber = 0;
    }

    /// <summary>The cinematic button: into the cinematic view, or back to the chase view.</summary>
    public void ToggleCinematic()
    {
        if (usingCinematicCamera) UseTPSCamera();
        else UseCinematicCamera();
    }

    /// <summary>The view from one of the fixed points around the car, moving on to another now and then.</summary>
    public void UseCinematicCamera()
    {
        var set = TheManager.cinematicCameraPositions;
        if (set == null || !set || set.transform.childCount == 0) return;
        usingCinematicCamera = true;
        set.SetActive(true);
        previousCinematicRandom = FirstCinematicDraw(set.transform.childCount);
        PutCamera(CameraMode.FPS, ShowPosition(previousCinematicRandom));
        currentCameraMode = Cinematic;
        SetAnchors(inside: false, hood: false);
        SetWheelsVisible(true);
        riderObject?.SetActive(true);
        SetMirror(false);
        _cinematicCo = StartCoroutine(CinematicLoop());
    }

    /// <summary>The first position: any but the last. A set needs two; with fewer it is position 0.</summary>
    public static int FirstCinematicDraw(int positions) => positions < 2 ? 0 : GameRandom.Range(0, positions - 1);

    /// <summary>The next position for a draw a (1..4): (a + previous draw) modulo (positions − 1); 0 with fewer than two.</summary>
    public static int NextCinematicPosition(int draw, int previousDraw, int positions) => positions < 2 ? 0 : (draw + previousDraw) % (positions - 1);

    IEnumerator CinematicLoop()
    {
        while (usingCinematicCamera)
        {
            yield return new WaitForSecondsRealtime(CinematicHoldSeconds);
            yield return ChangeCinematicCameraPosition();
        }
    }

    public IEnumerator ChangeCinematicCameraPosition()
    {
        var set = TheManager.cinematicCameraPositions;
        if (set == null || !set) yield break;
        flash.SetActive(true);
        TheManager.AlphaTweener(flash);
        yield return new WaitForSecondsRealtime(1f);
        if (!usingCinematicCamera) yield break;
        for (int i = 0; i < set.transform.childCount; i++) set.transform.GetChild(i).gameObject.SetActive(false);
        int a = GameRandom.Range(1, 5);
        int index = NextCinematicPosition(a, previousCinematicRandom, set.transform.childCount);
        previousCinematicRandom = a;
        PutCamera(CameraMode.FPS, ShowPosition(index));
        TheManager.PositionTweener(set.transform.GetChild(index).gameObject);
    }

    Transform ShowPosition(int index)
    {
        var p = TheManager.cinematicCameraPositions!.transform.GetChild(index);
        p.gameObject.SetActive(true);
        return p;
    }

    void EndCinematic()
    {
        if (!usingCinematicCamera) return;
        usingCinematicCamera = false;
        StopCoroutine(_cinematicCo);
        _cinematicCo = null;
        TheManager.cinematicCameraPositions?.SetActive(false);
    }

    /// <summary>The rig's camera pivot under an anchor (at its origin, unturned), or back on the rig for the chase view.</summary>
    static void PutCamera(CameraMode mode, Transform? anchor)
    {
        if (TheManager.vehicleCamera is not { } rig || !rig) return;
        rig.ChangeCamera(mode);
        var pivot = rig.pivot ?? rig.transform;
        pivot.SetParent(anchor ?? rig.transform, false);
        pivot.localPosition = Vector3.Zero;
        pivot.localRotation = Quaternion.Identity;
    }

    static void SetAnchors(bool inside, bool hood)
    {
        TheManager.carKeeper?.insideCameraTransform?.gameObject.SetActive(inside);
        TheManager.carKeeper?.hoodCameraTransform?.gameObject.SetActive(hood);
    }

    static void SetWheelsVisible(bool visible) => TheManager.carKeeper?.wheelTransforms?.SetActive(visible);
}
