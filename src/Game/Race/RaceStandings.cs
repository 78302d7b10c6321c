namespace MotoGarage.Race;

/// <summary>
/// The order of the racers: a racer that has finished keeps the place it crossed the line in, ahead of everyone still
/// racing; the others rank by how far round they have come. Equal distances rank by grid order (the racer further up
/// the grid, which crossed the line first, stays ahead), so a tie never drops the player to last.
/// </summary>
public sealed class RaceStandings
{
    readonly int _racers;
    readonly float?[] _finishedAt;
    readonly int[] _order;
    readonly int[] _rank;
    int _finishers;
    readonly int[] _finishPlace;

    public RaceStandings(int racers, int totalLaps)
    {
        if (racers < 1) throw new ArgumentOutOfRangeException(nameof(racers));
        _racers = racers;
        this.totalLaps = Math.Max(1, totalLaps);
        _finishedAt = new float?[racers];
        _finishPlace = new int[racers];
        _order = Enumerable.Range(0, racers).ToArray();
        _rank = Enumerable.Range(1, racers).ToArray();
    }

    public int totalLaps { get; }
    public int racers => _racers;

    /// <summary>Racer indices from first to last.</summary>
    public IReadOnlyList<int> order => _order;

    /// <summary>Place of racer <paramref name="racer"/>, from 1.</summary>
    public int RankOf(int racer) => _rank[racer];

    public bool Finished(int racer) => _finishedAt[racer] != null;

    /// <summary>Game time at which the racer crossed the line for the last time, or null.</summary>
    public float? FinishTime(int racer) => _finishedAt[racer];

    /// <summary>
    /// One look at the race at game time <paramref name="clock"/>: a racer whose lap has passed the race's laps is
    /// finished from now on, in the order the racers got there; then every place is worked out again.
    /// </summary>
    public void Update(float clock, IReadOnlyList<float> progress, IReadOnlyList<int> laps)
    {
        // Finishers of this same look cross in the order they are further past the line.
        var crossing = Enumerable.Range(0, _racers).Where(k => _finishedAt[k] == null && laps[k] > totalLaps)
            .OrderByDescending(k => Finite(progress[k])).ThenBy(k => k);
        foreach (int k in crossing)
        {
            _finishedAt[k] = clock;
            _finishPlace[k] = ++_finishers;
        }
        for (int k = 0; k < _racers; k++) _order[k] = k;
        Array.Sort(_order, (a, b) => Compare(a, b, progress));
        for (int place = 0; place < _racers; place++) _rank[_order[place]] = place + 1;
    }

    int Compare(int a, int b, IReadOnlyList<float> progress)
    {
        bool fa = _finishedAt[a] != null, fb = _finishedAt[b] != null;
        if (fa && fb) return _finishPlace[a].CompareTo(_finishPlace[b]);
        if (fa != fb) return fa ? -1 : 1;
        int byDistance = Finite(progress[b]).CompareTo(Finite(progress[a]));
        return byDistance != 0 ? byDistance : a.CompareTo(b);
    }

    static float Finite(float d) => float.IsFinite(d) ? d : float.MinValue;
}
