namespace MotoGarage.Bench;

/// <summary>One benchmark: prints its figures to the console. Found by reflection; run by name.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line ("engine-frame").</summary>
    string Name { get; }
    string Description { get; }
    /// <summary>True when the benchmark needs a window (it is skipped when no display can be had).</summary>
    bool NeedsWindow => false;
    void Run();
}
