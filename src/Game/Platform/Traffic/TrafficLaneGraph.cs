namespace MotoGarage.Platform.Traffic;

/// <summary>The lanes and junctions traffic drives on, built by the map.</summary>
public sealed class TrafficLaneGraph
{
    public TrafficLaneGraph(IReadOnlyList<TrafficLane> lanes, IReadOnlyList<TrafficJunction> junctions)
    {
        this.lanes = lanes; this.junctions = junctions;
    }

    public IReadOnlyList<TrafficLane> lanes { get; }
    public IReadOnlyList<TrafficJunction> junctions { get; }

    public static readonly TrafficLaneGraph Empty = new(Array.Empty<TrafficLane>(), Array.Empty<TrafficJunction>());
}
