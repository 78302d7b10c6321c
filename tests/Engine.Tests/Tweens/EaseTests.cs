/*
 * Pins the easing curves by their values at the start, middle and end, and the parsing of their
 * names. Tests reach Ease.Evaluate either with an EaseType or directly with a name. The named
 * curves must go from 0 to 1, while Punch starts and ends at 0. Further tests cover monotonic
 * curves, the overshoot of Spring, the fallback for unknown names and the clamping of progress.
 */
using MotoGarage.Engine.Tweens;

namespace MotoGarage.Engine.Tests.Tweens;

public sealed class EaseTests
{
    [Theory]
    // name, value at t = 0.5 (the standard curves' textbook midpoints; overshooting curves leave 0..1)
    [InlineData("linear", 0.5f)]
    [InlineData("easeInQuad", 0.25f)]
    [InlineData("easeOutQuad", 0.75f)]
    [InlineData("easeInOutQuad", 0.5f)]
    [InlineData("easeInCubic", 0.125f)]
    [InlineData("easeOutCubic", 0.875f)]
    [InlineData("easeInOutCubic", 0.5f)]
    [InlineData("easeInQuart", 0.0625f)]
    [InlineData("easeOutQuart", 0.9375f)]
    [InlineData("easeInOutQuart", 0.5f)]
    [InlineData("easeInQuint", 0.03125f)]
    [InlineData("easeOutQuint", 0.96875f)]
    [InlineData("easeInOutQuint", 0.5f)]
    [InlineData("easeInSine", 0.29289f)]
    [InlineData("easeOutSine", 0.70711f)]
    [InlineData("easeInOutSine", 0.5f)]
    [InlineData("easeInExpo", 0.03125f)]
    [InlineData("easeOutExpo", 0.96875f)]
    [InlineData("easeInOutExpo", 0.5f)]
    [InlineData("easeInCirc", 0.13397f)]
    [InlineData("easeOutCirc", 0.86603f)]
    [InlineData("easeInOutCirc", 0.5f)]
    [InlineData("easeInBack", -0.08770f)]
    [InlineData("easeOutBack", 1.08770f)]
    [InlineData("easeInOutBack", 0.5f)]
    [InlineData("easeInElastic", -0.015625f)]
    [InlineData("easeOutElastic", 1.015625f)]
    [InlineData("easeInOutElastic", 0.5f)]
    [InlineData("easeInBounce", 0.234375f)]
    [InlineData("easeOutBounce", 0.765625f)]
    [InlineData("easeInOutBounce", 0.5f)]
    public void Curves_run_from_0_to_1_through_their_midpoint(string name, float mid)
    {
        var type = Ease.Parse(name);
        // Turns the enum name back into the spelling of the input, which proves the name was
        // recognised. Without this, an in-out curve that fell back to Linear would still pass,
        // because both give 0.5 at the middle.
        Assert.Equal(name, char.ToLowerInvariant(type.ToString()[0]) + type.ToString()[1..]);
        Assert.Equal(0f, Ease.Evaluate(type, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(type, 1f), 5);
        // For example, easeInQuad gives 0.5 × 0.5 = 0.25 and easeOutQuad mirrors it as 1 - 0.25 =
        // 0.75. The table holds rounded values, hence only four decimals.
        Assert.Equal(mid, Ease.Evaluate(type, 0.5f), 4);
    }

    [Theory]
    [InlineData("easeInQuad")]
    [InlineData("easeInCubic")]
    [InlineData("easeInOutSine")]
    [InlineData("easeOutExpo")]
    [InlineData("easeInOutCirc")]
    public void Monotonic_curves_never_step_back(string name)
    {
        float last = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Ease.Evaluate(name, i / 100f);
            // The small tolerance lets float rounding pass where a curve is nearly flat, as
            // easeOutExpo is near its end.
            Assert.True(v >= last - 1e-6f, $"{name} fell at {i / 100f}");
            last = v;
        }
    }

    [Fact]
    public void Spring_overshoots_and_settles_and_punch_returns_to_its_start()
    {
        Assert.Equal(0f, Ease.Evaluate(EaseType.Spring, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(EaseType.Spring, 1f), 5);
        // Samples the inside of the curve in steps of 0.01; one value above 1 is enough to prove
        // the overshoot.
        Assert.Contains(Enumerable.Range(1, 99), i => Ease.Evaluate(EaseType.Spring, i / 100f) > 1f);
        Assert.Equal(0f, Ease.Evaluate(EaseType.Punch, 0f), 5);
        Assert.Equal(0f, Ease.Evaluate(EaseType.Punch, 1f), 5);
        Assert.True(Enumerable.Range(1, 99).Max(i => Ease.Evaluate(EaseType.Punch, i / 100f)) > 0.5f);
    }

    /// <summary>
    /// The "3" row matters because Enum.TryParse accepts numeric text and would turn it into
    /// whichever member has that value. Empty and null names must give Linear instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("EASEINQUAD", EaseType.EaseInQuad)]
    [InlineData("nonsense", EaseType.Linear)]
    [InlineData("3", EaseType.Linear)]
    [InlineData("", EaseType.Linear)]
    [InlineData(null, EaseType.Linear)]
    public void Names_parse_in_any_case_and_unknown_ones_fall_back_to_linear(string? name, EaseType expected)
        => Assert.Equal(expected, Ease.Parse(name));

    [Fact]
    public void Progress_outside_0_to_1_is_clamped()
    {
        // Both inputs would give other values without the clamp: squaring -2 would yield 4, and
        // easeOutBack keeps changing beyond 1.
        Assert.Equal(1f, Ease.Evaluate("easeOutBack", 1.5f), 5);
        Assert.Equal(0f, Ease.Evaluate("easeInQuad", -2f), 5);
    }
}
