using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>Data of a restart zone's trigger: the placements a car that falls into it is put back at.</summary>
public sealed class RestartCarPositions : Component
{
    public List<Transform> restartPositions = new();

    /// <summary>The placement nearest to a point: the first wins ties, a later one only when strictly nearer.</summary>
    public Transform? Nearest(System.Numerics.Vector3 point)
    {
        Transform? best = null;
        float bestDistance = 1_000_000f;
        foreach (var p in restartPositions)
        {
            if (p == null || !p.gameObject) continue;
            float d = System.Numerics.Vector3.Distance(p.position, point);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }
}
