/*
 * Publishes the time trials as resources: one starter per trial and level, plus a single
 * checkpoint gate. Register goes through the checked catalogue and hands Resources a factory for
 * each path, so an object is built when its factory runs and not at registration. Starter and
 * Checkpoint both take their width from the street grid's road and draw their frame with Arch,
 * whose material comes from the cache in Glow.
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
/// The time-trial starters ("Events/EventStarters/&lt;level&gt;/TimeTrial/&lt;n&gt;": a glowing start arch over the road
/// with the offer trigger under it) and the one checkpoint gate the run moves from checkpoint to checkpoint
/// ("Events/CheckpointCollider").
/// </summary>
public static class TimeTrialStarters
{
    public const string EventType = "TimeTrial";
    public const string CheckpointPath = "Events/CheckpointCollider";
    public static readonly Color StartGlow = new(1f, 0.62f, 0.1f), CheckpointTint = new(0f, 1f, 1f, 0.2f);

    public static void Register()
    {
        var grid = new StreetGrid(MapLayouts.Freeroam);
        // Reading the catalogue here runs its checks during registration, so a bad trial fails
        // then and not when its starter is first needed.
        var trials = TimeTrialCatalogue.Freeroam;
        for (int n = 0; n < trials.Count; n++)
            foreach (var course in trials[n])
            {
                var c = course;
                Resources.Register(GamePlayManager.EventStarterPath(EventType, c.Number, c.Level), () => Starter(c, grid));
            }
        Resources.Register(CheckpointPath, () => Checkpoint(grid));
    }

    /// <summary>
    /// The root is turned by StartYaw so that its local Z runs along the first street; a street
    /// heading along +X gives 90 degrees. The trigger's X size is therefore the road's width and
    /// its 4 m of Z the depth along the ride.
    /// </summary>
    static GameObject Starter(TimeTrialCourse course, StreetGrid grid)
    {
        var name = TimeTrialCatalogue.Names[course.Number];
        var root = new GameObject(EventType + course.Number);
        root.transform.SetPositionAndRotation(course.Start, VectorMath.Euler(0f, course.StartYaw, 0f));
        float road = grid.RoadHalfWidth * 2f;
        var trigger = StarterParts.Trigger(root.transform, "Offer", CarCollision.EventTag, Vector3.Zero, new Vector3(road, 3f, 4f));
        var record = trigger.AddComponent<EventProperties>();
        record.eventType = EventType;
        record.eventNo = course.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        record.eventName = name;
        record.time = course.Time;
        record.lap = course.Laps;
        record.winCash = record.cashReward = course.Prize;
        record.loseCash = course.Fee;
        trigger.AddComponent<StarterArming>();
        Arch(root.transform, "Arch", grid.RoadHalfWidth + 0.6f, 5f, Glow(StartGlow));
        return root;
    }

    static GameObject Checkpoint(StreetGrid grid)
    {
        var root = new GameObject("CheckpointCollider") { tag = CarCollision.CheckpointTag };
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Reaches 1 m past the road on each side, which takes in the gate's posts at 0.6 m; the
        // centre at half the height puts the box's foot at the root's own level.
        box.size = new Vector3(grid.RoadHalfWidth * 2f + 2f, 4f, 3f);
        box.center = new Vector3(0f, 2f, 0f);
        Arch(root.transform, "Gate", grid.RoadHalfWidth + 0.6f, 4.5f, Glow(new Color(CheckpointTint.r, CheckpointTint.g, CheckpointTint.b)));
        return root;
    }

    static readonly Dictionary<Color, Material> Glows = new();

    static Material Glow(Color c)
    {
        // Arches of one colour share one material, so a change to it shows on all of them. The
        // lock spans lookup and insert, because a Dictionary must not be written while another
        // thread uses it.
        lock (Glows)
        {
            if (!Glows.TryGetValue(c, out var m)) Glows[c] = m = WorldFeatureModels.Glow("EventGlow", c, 1.4f);
            return m;
        }
    }

    /// <summary>Two posts at the kerbs and a bar over the road.</summary>
    static void Arch(Transform parent, string name, float halfWidth, float height, Material material)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-halfWidth, height / 2f, 0f), new Vector3(0.3f, height, 0.3f));
        b.Box(new Vector3(halfWidth, height / 2f, 0f), new Vector3(0.3f, height, 0.3f));
        // Centred on the given height, the bar hangs 0.25 m below it, so a 5 m arch leaves 4.75 m
        // of clearance. The extra 0.3 m of width carries it to the posts' outer faces.
        b.Box(new Vector3(0f, height, 0f), new Vector3(halfWidth * 2f + 0.3f, 0.5f, 0.3f));
        var arch = new GameObject(name);
        arch.transform.SetParent(parent, false);
        arch.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name);
        arch.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}
