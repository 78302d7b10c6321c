using MotoGarage.Engine;

namespace MotoGarage.Engine.Tests.Core;

public sealed class PerlinNoiseTests
{
    static IEnumerable<(float x, float y)> Grid(float from, float to, float step)
    {
        for (float x = from; x < to; x += step)
            for (float y = from; y < to; y += step * 1.37f)
                yield return (x, y);
    }

    [Fact]
    public void Values_stay_in_zero_to_one_and_use_most_of_that_range()
    {
        float min = 1f, max = 0f;
        double sum = 0; int n = 0;
        foreach (var (x, y) in Grid(-300f, 300f, 0.731f))
        {
            float v = Mathf.PerlinNoise(x, y);
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v); max = MathF.Max(max, v);
            sum += v; n++;
        }
        Assert.True(min < 0.2f && max > 0.8f, $"noise spans only {min}..{max}");
        Assert.InRange(sum / n, 0.45, 0.55);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 17f)]
    [InlineData(-5f, 42f)]
    [InlineData(1e6f, -1e6f)]
    public void Lattice_points_sit_at_the_middle(float x, float y) => Assert.Equal(0.5f, Mathf.PerlinNoise(x, y), 5);

    [Fact]
    public void Nearby_points_give_nearby_values_also_across_cell_edges()
    {
        const float h = 1e-3f;
        float worst = 0f;
        foreach (var (x, y) in Grid(-20f, 20f, 0.0937f))
        {
            float v = Mathf.PerlinNoise(x, y);
            worst = MathF.Max(worst, MathF.Abs(Mathf.PerlinNoise(x + h, y) - v));
            worst = MathF.Max(worst, MathF.Abs(Mathf.PerlinNoise(x, y + h) - v));
        }
        // The slope of the noise is bounded (a little over 1 per unit), so a step of h moves it by a few h at most.
        Assert.True(worst < 4f * h, $"a step of {h} changed the noise by {worst}");
        // Either side of a cell edge.
        Assert.Equal(Mathf.PerlinNoise(2f - 1e-4f, 0.3f), Mathf.PerlinNoise(2f + 1e-4f, 0.3f), 3);
    }

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(12.34f, 56.78f)]
    [InlineData(-7.9f, 0.1f)]
    public void The_same_point_always_gives_the_same_value_and_different_seeds_differ(float x, float y)
    {
        float first = Mathf.PerlinNoise(x, y);
        for (int i = 0; i < 5; i++) Assert.Equal(first, Mathf.PerlinNoise(x, y));
        // The AI rides its own seed as the second coordinate: two seeds must give two different wanders.
        int differs = 0;
        for (int k = 1; k <= 10; k++) if (MathF.Abs(Mathf.PerlinNoise(x, y + k * 9.3f) - first) > 1e-3f) differs++;
        Assert.True(differs >= 8);
    }

    [Fact]
    public void Values_do_not_change_between_builds()
    {
        // Pinned: the opponents' wander (and so a race's replay) depends on these numbers.
        Assert.Equal(Pinned1, Mathf.PerlinNoise(0.3f, 0.7f), 5);
        Assert.Equal(Pinned2, Mathf.PerlinNoise(-12.6f, 48.2f), 5);
    }

    const float Pinned1 = 0.27739f, Pinned2 = 0.34641f;

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_point_that_is_not_a_number_gives_the_middle(float x, float y) => Assert.Equal(0.5f, Mathf.PerlinNoise(x, y));
}
