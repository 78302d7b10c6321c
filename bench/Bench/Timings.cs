using System.Diagnostics;

namespace MotoGarage.Bench;

/// <summary>Samples of one measured operation, in milliseconds, with the summary figures benchmarks print.</summary>
public sealed class Timings(string label)
{
    readonly List<double> _ms = new();

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    /// <summary>Times <paramref name="action"/> once and records it.</summary>
    public void Measure(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public double Mean => _ms.Average();
    public double Percentile(double p)
    {
        var sorted = _ms.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Prints mean, p50, p99 and max; <paramref name="divisor"/> turns batch timings into per-operation figures.</summary>
    public void Print(double? goalMs = null, int divisor = 1)
    {
        double mean = Mean / divisor, p50 = Percentile(50) / divisor, p99 = Percentile(99) / divisor, max = _ms.Max() / divisor;
        string goal = goalMs is { } g ? $"  goal < {g:0.###} ms: {(mean < g ? "met" : "MISSED")}" : "";
        Console.WriteLine($"{label,-28} n={_ms.Count,-6} mean {mean,9:0.00000} ms  p50 {p50,9:0.00000} ms  p99 {p99,9:0.00000} ms  max {max,9:0.00000} ms{goal}");
    }
}
