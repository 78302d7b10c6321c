using MotoGarage.Engine;

namespace MotoGarage.Platform.Traffic;

/// <summary>
/// Marks the object traffic gathers around (the player's bike carries it). The scene's <see cref="TrafficManager"/>
/// spawns vehicles in a ring around the newest enabled spawner and clears those left far behind.
/// </summary>
public sealed class TrafficSpawner : Component
{
    /// <summary>The running game's enabled spawners, oldest first.</summary>
    sealed class Registry { public readonly List<TrafficSpawner> enabled = new(); }

    static List<TrafficSpawner> Enabled => Runtime.Current.GetOrCreateService(() => new Registry()).enabled;

    /// <summary>The spawner traffic follows, or null when none is enabled.</summary>
    public static TrafficSpawner? current
    {
        get
        {
            var list = Enabled;
            list.RemoveAll(s => !s.isActiveAndEnabled);
            return list.Count > 0 ? list[^1] : null;
        }
    }

    protected override void OnEnable() { if (!Enabled.Contains(this)) Enabled.Add(this); }
    protected override void OnDisable() => Enabled.Remove(this);
}
