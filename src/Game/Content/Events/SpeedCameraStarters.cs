/*
 * Registers one factory per camera and level with Resources, each of which calls Build to assemble
 * that starter. Build places a root on the camera's point and turns it to the riders' heading, so
 * every child is laid out in local space: +z is the way they travel and x runs across the road.
 * The trigger volumes, the gantry and its lamp, and the icon hang under that root, with road
 * widths taken from the shared StreetGrid.
 */
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Content.World;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;
using MotoGarage.Freeroam;

namespace MotoGarage.Content.Events;

/// <summary>
/// The speed-camera starters: for every camera and level, "Events/EventStarters/&lt;level&gt;/SpeedCamera/&lt;n&gt;" —
/// a gantry at the roadside with its camera head and flash lamp, the capture line across the road and the info
/// volume on the run-up before it.
/// </summary>
public static class SpeedCameraStarters
{
    public const string EventType = "SpeedCamera";
    /// <summary>Metres of road before the line where the info card shows.</summary>
    public const float InfoLength = 70f;

    public static void Register()
    {
        var grid = new StreetGrid(MapLayouts.Freeroam);
        // The first access reads and checks the camera file, so bad data stops registration here
        // and not later, when a starter is loaded.
        var cameras = SpeedCameraCatalogue.Freeroam;
        for (int n = 0; n < cameras.Count; n++)
            for (int level = 0; level < cameras[n].Levels.Length; level++)
            {
                // The factories run after the loops have moved on, and a for loop's variable is
                // shared by all lambdas that capture it. Without these copies each factory would
                // see the final n, which is past the end of the list.
                var (camera, number, l) = (cameras[n], n, level);
                Resources.Register(GamePlayManager.EventStarterPath(EventType, number, l), () => Build(camera, number, l, grid));
            }
    }

    public static GameObject Build(SpeedCameraData data, int number, int level, StreetGrid grid)
    {
        var lv = data.Levels[level];
        var root = new GameObject(EventType + number);
        root.transform.SetPositionAndRotation(SpeedCameraCatalogue.Position(data, grid), VectorMath.Euler(0f, SpeedCameraCatalogue.Yaw(data), 0f));
        float road = grid.RoadHalfWidth * 2f;

        var line = StarterParts.Trigger(root.transform, "Camera", CarCollision.SpeedCameraTag, Vector3.Zero, new Vector3(road, 3f, 2f));
        var record = line.AddComponent<EventProperties>();
        record.eventType = EventType;
        record.eventNo = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        record.eventName = EventType;
        record.cashReward = record.winCash = lv.Prize;
        record.cupReward = lv.Cups;
        line.AddComponent<SpeedCameraKeeper>().requiredSpeed = lv.RequiredSpeed;
        line.AddComponent<StarterArming>();
        // The centre lies at -35 - 2 = -37, so the volume runs from -72 to -2 and ends 1 m before
        // the 2 m deep capture volume begins; the two do not overlap.
        StarterParts.Trigger(root.transform, "Info", CarCollision.EventInfoTriggerTag, new Vector3(0f, 0f, -InfoLength / 2f - 2f), new Vector3(road, 3f, InfoLength));

        var gantry = new GameObject("Gantry");
        gantry.transform.SetParent(root.transform, false);
        gantry.AddComponent<MeshFilter>().sharedMesh = GantryMesh(grid.RoadHalfWidth);
        gantry.AddComponent<MeshRenderer>().sharedMaterial = WorldFeatureModels.PaintMaterial;
        var lamp = new GameObject("FlashLamp");
        lamp.transform.SetParent(gantry.transform, false);
        // Matches the camera head in GantryMesh: the same x and height, and z at half the head's
        // 0.7 depth, which puts the lamp on its surface. Move both together.
        lamp.transform.localPosition = new Vector3(grid.RoadHalfWidth * 0.35f, 5.1f, 0.35f);
        var lampMesh = new MeshBuilder();
        lampMesh.Box(Vector3.Zero, new Vector3(0.5f, 0.18f, 0.06f));
        lamp.AddComponent<MeshFilter>().sharedMesh = lampMesh.ToMesh("FlashLamp");
        lamp.AddComponent<MeshRenderer>().sharedMaterial = LampGlow.Value;
        var icon = new GameObject("Icon");
        icon.transform.SetParent(root.transform, false);
        icon.transform.localPosition = new Vector3(0f, 6.5f, 0f);
        icon.AddComponent<EventIconRotator>();
        return root;
    }

    /// <summary>
    /// One material, made on the first Build and shared by all lamps, so changing it on one lamp
    /// changes them all.
    /// </summary>
    static readonly Lazy<Material> LampGlow = new(() => WorldFeatureModels.Glow("SpeedCameraLamp", new Color(1f, 0.95f, 0.8f), 1.5f));

    /// <summary>A grey pole on the right-hand kerb, an arm over the lanes, a dark camera head facing the riders.</summary>
    static Mesh GantryMesh(float roadHalf)
    {
        var b = new MeshBuilder { Color = new Color(0.55f, 0.57f, 0.6f) };
        // With a road half-width of 6 the pole stands at 7.2, beyond the road's edge. The arm runs
        // from 1.5 to 7.2, hence its centre of 4.35 and length of 5.7, and the head at 2.1 hangs
        // below it.
        float pole = roadHalf + 1.2f;
        b.Cylinder(new Vector3(pole, 0f, 0f), new Vector3(pole, 5.6f, 0f), 0.14f, 0.11f, 10);
        b.Box(new Vector3((pole + roadHalf * 0.25f) / 2f, 5.5f, 0f), new Vector3(pole - roadHalf * 0.25f, 0.16f, 0.16f));
        // A colour applies to the shapes added after it, so the order of these calls decides which
        // part gets which paint.
        b.Color = new Color(0.12f, 0.13f, 0.15f);
        b.Box(new Vector3(roadHalf * 0.35f, 5.1f, 0f), new Vector3(0.6f, 0.45f, 0.7f));
        b.Color = new Color(0.95f, 0.75f, 0.1f);
        b.Box(new Vector3(pole, 1.2f, 0f), new Vector3(0.32f, 0.25f, 0.32f)); // a yellow band at eye height
        b.Box(new Vector3(pole, 0.04f, 0f), new Vector3(0.6f, 0.08f, 0.6f));
        return b.ToMesh("SpeedCameraGantry");
    }
}
