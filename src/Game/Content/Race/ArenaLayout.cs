namespace MotoGarage.Content.Race;

/// <summary>
/// The authored race circuit: its closed waypoint route (x, z pairs in driving order, waypoint 0 on the start and
/// finish line), the road's cross-section, the grid, the laps, and where the grandstands, the pit building and the TV
/// poles stand along the route. Trees and the skyline are placed from <see cref="Seed"/>.
/// </summary>
public sealed record ArenaLayout
{
    public required string Name { get; init; }
    public required int Seed { get; init; }
    public required int TotalLaps { get; init; }
    /// <summary>What the closed polygon through the waypoints must measure, metres.</summary>
    public required float LapLength { get; init; }
    public required float RoadWidth { get; init; }
    public required float KerbWidth { get; init; }
    /// <summary>Grass between the kerb and the barrier, metres.</summary>
    public required float RunoffWidth { get; init; }
    public required float BarrierHeight { get; init; }
    public required int GridSlots { get; init; }
    /// <summary>Route distance between grid boxes, metres.</summary>
    public required float GridSpacing { get; init; }
    /// <summary>Sideways offset of the grid boxes from the centre line, alternately left and right, metres.</summary>
    public required float GridStagger { get; init; }
    public required RouteSpan[] Grandstands { get; init; }
    public required RouteSpan PitBuilding { get; init; }
    /// <summary>Route distances of the TV camera poles (on the right of the road).</summary>
    public required float[] TvPoles { get; init; }
    public required int Trees { get; init; }
    public required int SkylineBuildings { get; init; }
    public required float[][] Waypoints { get; init; }

    /// <summary>Distance from the centre line to the barriers, metres.</summary>
    public float BarrierOffset => RoadWidth / 2f + KerbWidth + RunoffWidth;
}
