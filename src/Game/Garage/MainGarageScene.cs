/*
 * Assembles the garage scene in code and wires its objects together through the fields of one
 * MainGarageManager. Build makes the hall first, then the manager, and hands it the hall's car
 * position and sky. BuildRig then creates the camera hierarchy and stores its transforms and
 * camera on the manager, where the later steps read them. The interface is built from that filled
 * manager, and the music player is created last.
 */
using System.Numerics;
using MotoGarage.Content.Sounds;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Garage;

/// <summary>"MainGarage": the showroom hall, the camera rig, the garage controller and its interface, and the music.</summary>
public static class MainGarageScene
{
    public const string Name = "MainGarage";
    /// <summary>The camera's distance behind the look-mode pivot while browsing, metres.</summary>
    public const float CameraDistance = 6.2f;

    public static void Build()
    {
        var hall = GarageHall.Build(TheManager.theGameHour);
        var go = new GameObject("MainGarageManager");
        var mg = go.AddComponent<MainGarageManager>();
        mg.carPosition = hall.carPosition;
        mg.sky = hall.sky;
        BuildRig(mg);
        // Must follow BuildRig, which assigns mainCamera, and precede Apply so the sky is applied
        // with its camera set.
        hall.sky.targetCamera = mg.mainCamera;
        hall.sky.Apply();
        mg.uiAudio = go.AddComponent<AudioSource>();
        mg.carPurchasedClip = Resources.Load<AudioClip>("Audios/CarPurchased");
        mg.upgradeClip = Resources.Load<AudioClip>("Audios/Upgrade");
        mg.selectorClip = Resources.Load<AudioClip>("Audios/Selector");
        mg.installPartClips = Resources.LoadAll<AudioClip>("Audios/InstallParts");
        GarageInterface.Build(mg);
        // Wired only here because the pivot comes from BuildRig, and the manager's other two
        // fields are read after the interface has been built.
        mg.cameraRotatePivot!.b = mg.mainButtonsPivot;
        mg.cameraRotatePivot.bi = mg.lookParent;
        MusicPlayer.Create("Audios/GarageMusicIntro", "Audios/GarageMusic", StoredSettings.AudioVolume);
    }

    /// <summary>
    /// The rig: screen-ratio pivot → centre (turns and moves) → orbit pivot (dragged) → look pivot (look mode) → camera
    /// object, whose local position the menus' poses move.
    /// </summary>
    static void BuildRig(MainGarageManager mg)
    {
        var ratio = new GameObject("ScreenRatioPivot").transform;
        var centre = Child(ratio, "CameraCenter");
        centre.position = MainGarageManager.CarBrowserCentre;
        centre.localRotation = VectorMath.Euler(0f, -145f, 0f);
        var orbit = Child(centre, "CameraRotatePivot");
        var anim = Child(orbit, "CameraAnimPivot");
        // Negative local z sets the camera back from the orbit pivot, so turning that pivot swings
        // it on a 6.2 m radius.
        anim.localPosition = new Vector3(0f, 0f, -CameraDistance);
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.SetParent(anim, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 38f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 300f;
        cameraObject.AddComponent<AmbientOcclusion>();
        cameraObject.AddComponent<Blur>().enabled = false;
        cameraObject.AddComponent<AudioListener>();
        var rotate = orbit.gameObject.AddComponent<CameraRotateAroundObject>();
        mg.screenRatioPivot = ratio;
        mg.cameraCenter = centre;
        mg.cameraRotatePivot = rotate;
        mg.cameraAnimPivot = anim;
        // Taken after the offset above is set, so it records (0, 0, -6.2) rather than the origin.
        mg.startedAnimPivotPos = anim.localPosition;
        mg.myCamera = cameraObject.transform;
        mg.mainCamera = camera;
    }

    /// <summary>
    /// Passing false keeps the new object's local pose, so it starts exactly on its parent.
    /// </summary>
    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
