/*
 * Sets up the traffic manager and the signals that show its lamps. BuildTraffic hands one
 * TrafficSignalLamps to both the manager and BuildSignals, which calls Signal for each approach.
 * Poles and housings go to _details and lamps to a local set emitted under the city parent, so
 * this runs after cityParent is assigned and before _details is emitted.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    /// <summary>The scene's traffic manager on the street lanes, and a signal at every approach to every junction.</summary>
    void BuildTraffic(Transform root)
    {
        var go = new GameObject("TrafficManager");
        go.transform.SetParent(root, false);
        var manager = go.AddComponent<TrafficManager>();
        manager.graph = CityLaneGraph.Build(_grid);
        manager.signalLamps = new TrafficSignalLamps();
        _objects.trafficManager = go;
        BuildSignals(manager.signalLamps, root);
    }

    void BuildSignals(TrafficSignalLamps lamps, Transform root)
    {
        var set = new GeometrySet(10000f);
        int n = _grid.Streets;
        var ways = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        for (int ix = 0; ix < n; ix++)
            for (int iz = 0; iz < n; iz++)
                foreach (var d in ways)
                {
                    // A signal for traffic arriving along d, if a street comes from that side.
                    int fx = ix - (int)d.X, fz = iz - (int)d.Z;
                    // At ix = 0 nothing arrives along +X, since fx would be -1. A 3 by 3 grid gets
                    // 2 signals per corner, 3 per edge and 4 in the middle, 24 in all.
                    if (fx < 0 || fz < 0 || fx >= n || fz >= n) continue;
                    Signal(set, lamps, _grid.Junction(ix, iz), d);
                }
        var parent = Child(_objects.cityParent!.transform, "TrafficSignals");
        set.Emit(parent, "");
    }

    void Signal(GeometrySet set, TrafficSignalLamps lamps, Vector3 junction, Vector3 d)
    {
        var right = StreetGrid.RightOf(d);
        // Stands 0.6 before the zebra crossing as arriving traffic meets it, on that traffic's
        // right-hand sidewalk.
        var foot = junction - d * (_grid.RoadHalfWidth + CrossingLength + 0.6f) + right * (_grid.RoadHalfWidth + 0.9f);
        foot.Y = Curb;
        var props = _details.For(_m.props, foot);
        var metal = new Color(0.2f, 0.21f, 0.22f);
        // Uses -d so that the housing turns towards the oncoming driver.
        float yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        props.Post(foot, 0.09f, 3.9f, 6, metal);
        var housing = foot + new Vector3(0f, 3.45f, 0f);
        props.OrientedBox(housing, new Vector3(0.42f, 1.25f, 0.32f), yaw, new Color(0.12f, 0.12f, 0.13f));
        // Opposite approaches share an axis and so ask for the same lamps.
        var axis = MathF.Abs(d.Z) > 0.5f ? SignalAxis.NorthSouth : SignalAxis.EastWest;
        // The housing's front is 0.16 from its centre; lamps centred at 0.17 and 0.06 thick stand
        // 0.04 proud of it.
        var face = housing - d * 0.17f;
        set.For(lamps.Lamp(axis, SignalPhase.Red), face).OrientedBox(face + new Vector3(0f, 0.38f, 0f), new Vector3(0.26f, 0.26f, 0.06f), yaw, Color.white);
        set.For(lamps.Lamp(axis, SignalPhase.Amber), face).OrientedBox(face, new Vector3(0.26f, 0.26f, 0.06f), yaw, Color.white);
        set.For(lamps.Lamp(axis, SignalPhase.Green), face).OrientedBox(face - new Vector3(0f, 0.38f, 0f), new Vector3(0.26f, 0.26f, 0.06f), yaw, Color.white);
    }
}
