using MotoGarage.Engine;

namespace MotoGarage.Race;

/// <summary>The waypoints of a route in driving order; an entry may be missing (null) and is then skipped.</summary>
public sealed class WaypointNodes
{
    /// <summary>The route these waypoints belong to (set by the developer overlay).</summary>
    public WaypointManager? track;
    public Transform?[] waypoints = Array.Empty<Transform?>();
}
