using System.Numerics;
using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Race;

/// <summary>
/// The arena's cameras: the chase camera the bike came with, the cockpit camera ("Driver Camera") on the rider's eye
/// point, the television camera on the TV poles, the finish camera beside the line, and the grid dolly that flies in
/// over the grid to the pole box. The race screen shows each camera's object name on its camera button.
/// </summary>
public static class RaceCameras
{
    public const string ChaseCameraName = "跟随视角", TvCameraName = "转播视角", FinalCameraName = "终点镜头";
    public const string DollyName = "StartingGridDollyCam";
    /// <summary>The cockpit camera's narrowest view, widened by the speed up to <see cref="DriverCam.MaxFieldOfView"/>.</summary>
    public const float DriverFieldOfView = 40f;
    /// <summary>Where the dolly finishes: behind and above the pole box, where the chase camera takes over.</summary>
    public static readonly Vector3 DollyGoalOffset = new(0f, 2.4f, -7f);
    /// <summary>The dolly's speed, metres per second: about six seconds from its first pose to the grid.</summary>
    public const float DollySpeed = 12f;

    public static (GameObject[] cameras, GameObject finalCam) Build(ArenaObjects arena, IRaceCar player, ChaseCamera? chase, CarKeeper? keeper)
    {
        var list = new List<GameObject>();
        if (chase != null) list.Add(chase.gameObject);
        if (keeper?.insideCameraTransform is { } eye) list.Add(Driver(player, eye));
        list.Add(Tv(arena, player.transform));
        return (list.ToArray(), Final(arena));
    }

    static GameObject Driver(IRaceCar player, Transform eye)
    {
        var cam = Camera(UiManager.DriverCameraName, DriverFieldOfView);
        var driver = cam.gameObject.AddComponent<DriverCam>();
        driver._car = player;
        driver._target = eye;
        driver._cam = cam;
        cam.nearClipPlane = 0.05f;
        cam.gameObject.SetActive(false);
        return cam.gameObject;
    }

    static GameObject Tv(ArenaObjects arena, Transform target)
    {
        var cam = Camera(TvCameraName, 30f);
        var tv = cam.gameObject.AddComponent<TvCam>();
        tv.points = arena.tvCameraPoints;
        tv.target = target;
        tv.cam = cam;
        cam.gameObject.SetActive(false);
        return cam.gameObject;
    }

    /// <summary>Beside the line past the gantry, high, looking back at the line.</summary>
    static GameObject Final(ArenaObjects arena)
    {
        var line = arena.route.GetRoutePoint(0f);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, line.direction));
        var cam = Camera(FinalCameraName, 45f);
        cam.transform.position = line.position + line.direction * 30f + right * (arena.layout.RoadWidth / 2f + 6f) + new Vector3(0f, 5f, 0f);
        cam.transform.LookAt(line.position + new Vector3(0f, 1f, 0f));
        cam.gameObject.SetActive(false);
        return cam.gameObject;
    }

    /// <summary>
    /// The fly-in: from high behind the grid and off to the side of the road it flies over the grid, looking at the
    /// pole box all the way, to where the chase camera sits behind the player's bike.
    /// </summary>
    public static StartingGridDollyCam BuildDolly(ArenaObjects arena, Transform pole)
    {
        var cam = Camera(DollyName, 55f);
        var back = -pole.forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, pole.forward));
        cam.transform.position = pole.position + back * 70f + right * 28f + new Vector3(0f, 26f, 0f);
        cam.transform.LookAt(pole.position);
        var dolly = cam.gameObject.AddComponent<StartingGridDollyCam>();
        dolly.target = pole;
        dolly.targetOffSet = DollyGoalOffset;
        dolly.speed = DollySpeed;
        dolly.lookAtTarget = true;
        return dolly;
    }

    static Camera Camera(string name, float fov)
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.farClipPlane = 1000f;
        return cam;
    }
}
