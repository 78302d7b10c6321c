using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;
using MotoGarage.Race;

namespace MotoGarage.Content.Race;

/// <summary>
/// The named objects of a built race circuit for the scene's bootstrap and the race screen: the route, the grid
/// boxes (pole first), the gantry's lamp panel with its red and green materials and the three start lamps, the TV camera platforms, the sun and
/// sky, the building material the day and night looks repaint, and the objects shown only by night or only by day.
/// </summary>
public sealed class ArenaObjects : Component
{
    public ArenaLayout layout = null!;
    public WaypointManager route = null!;
    /// <summary>Grid boxes in starting order, each facing along the route.</summary>
    public Transform[] gridPositions = Array.Empty<Transform>();
    public MeshRenderer rendStartLight = null!;
    public Material lightTextureR = null!, lightTextureG = null!;
    public GameObject[] startLights = Array.Empty<GameObject>();
    public Light directionalLight = null!;
    public TimeOfDaySky todSky = null!;
    public TimeOfDayTime todTime = null!;
    public Material mainBuildingMaterial = null!;
    public GameObject[] nightObjects = Array.Empty<GameObject>();
    public GameObject[] dayObjects = Array.Empty<GameObject>();
    /// <summary>The camera platforms on the TV poles, in order round the lap.</summary>
    public Transform[] tvCameraPoints = Array.Empty<Transform>();
    /// <summary>Root of the barrier colliders.</summary>
    public GameObject barriers = null!;
}
