/*
 * Builds a small scene in which a gameplay bootstrap can be started by a test. The constructor
 * creates the host, registers content and lays out the objects; Start then adds the
 * GamePlayManager, gives it references to them and runs one frame. A test may change the store or
 * the scene between the two calls, which is the time to set up what the bootstrap should find.
 * Dispose ends the host and clears the run's static state.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Freeroam;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Gameplay;

/// <summary>
/// A small map of our own for the gameplay bootstrap: a floor, a row of start points, two detail areas, an events
/// parent, a traffic manager, the sun and sky, a building material and a night object; a fresh player's store.
/// </summary>
public sealed class BootstrapScene : IDisposable
{
    public readonly MemoryPreferenceStore store = new();
    public readonly HeadlessHost host;
    public readonly GameObject starts, eventsParent, trafficManager, nightObject;
    public readonly GameObject[] detailAreas;
    public readonly Light sun;
    public readonly TimeOfDaySky sky;
    public readonly Material building = new(GamePlayManager.DayBuildingShader);
    public readonly MenuController menu;
    public GamePlayManager? gpm;

    public BootstrapScene(int startPoints = 5, int seed = 12345)
    {
        Log.ToConsole = false;
        // Run state is static and outlives a scene, so it is cleared here before anything reads it
        // and again in Dispose for whatever comes next.
        GameApp.ResetRun();
        host = new HeadlessHost(store, seed: seed);
        GameContent.RegisterAll();
        TheManager.InitializeFirstStart();

        var floor = new GameObject("Floor");
        // The box is 1 unit thick and centred half a unit down, which puts its top at height 0,
        // level with the start points.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
        starts = new GameObject("CarStartPositionMain");
        for (int i = 0; i < startPoints; i++)
        {
            // Points stand 20 units apart along X, each turned 90 degrees: Start3 is at (60, 0,
            // 0). The floor ends at 200, so Start10 is the last one on it, and a count of 0 leaves
            // the parent empty.
            var p = new GameObject("Start" + i);
            p.transform.SetParent(starts.transform, false);
            p.transform.position = new Vector3(i * 20f, 0f, 0f);
            p.transform.rotation = VectorMath.Euler(0f, 90f, 0f);
        }
        detailAreas = new[] { Area("AreaA"), Area("AreaB") };
        eventsParent = new GameObject("EventsParent");
        trafficManager = new GameObject("TrafficManager");
        nightObject = new GameObject("Glow") { tag = GamePlayManager.NightObjectTag };
        sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sky = new GameObject("Sky").AddComponent<TimeOfDaySky>();
        sky.sun = sun;
        menu = new GameObject("MenuController").AddComponent<MenuController>();
    }

    /// <summary>Creates the bootstrap with the map's references, as the scene does, and runs its first frame.</summary>
    public GamePlayManager Start()
    {
        // Holds back the component's Awake until the block ends, so that it finds the references
        // assigned. Anything the bootstrap needs on waking must be set inside this block.
        using (Runtime.Current.DeferAwake())
        {
            gpm = new GameObject("GamePlayManager").AddComponent<GamePlayManager>();
            gpm.menuController = menu;
            gpm.carStartPositionMain = starts;
            gpm.detailAreas = detailAreas;
            gpm.eventsParent = eventsParent;
            gpm.trafficManager = trafficManager;
            gpm.directionalLight = sun;
            gpm.todSky = sky;
            gpm.mainBuildingMaterial = building;
            gpm.directinalLightLensFlare = new GameObject("SunFlare").AddComponent<LightFlare>();
        }
        host.Step();
        return gpm;
    }

    static GameObject Area(string name)
    {
        var area = new GameObject(name);
        // The child is the part an area shows or hides; the area object itself is its parent.
        new GameObject(name + "Details").transform.SetParent(area.transform, false);
        return area;
    }

    public void Dispose()
    {
        host.Dispose();
        GameApp.ResetRun();
    }
}
