namespace MotoGarage.Core;

/// <summary>
/// Values indexed by event level 0..10 with one fallback for every level outside the table,
/// so a stored level from an older or edited save can never index past the end.
/// </summary>
public sealed class LevelTable
{
    readonly int[] _byLevel;

    public LevelTable(int fallback, params int[] byLevel)
    {
        Fallback = fallback;
        _byLevel = byLevel;
    }

    public int Fallback { get; }

    public int this[int level] => level >= 0 && level < _byLevel.Length ? _byLevel[level] : Fallback;
}
