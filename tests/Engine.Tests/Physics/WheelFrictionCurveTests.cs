using MotoGarage.Engine.Physics;

namespace MotoGarage.Engine.Tests.Physics;

public sealed class WheelFrictionCurveTests
{
    // The drift sideways curve: peak 1.0 at 0.4, sliding grip 0.75 from 0.5 on.
    static readonly WheelFrictionCurve Drift = new(0.4f, 1f, 0.5f, 0.75f, 1f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 1f)]      // the extremum
    [InlineData(0.5f, 0.75f)]   // the asymptote starts
    [InlineData(3f, 0.75f)]     // and holds
    [InlineData(-0.4f, -1f)]    // sliding the other way grips the other way
    [InlineData(-3f, -0.75f)]
    [InlineData(0.2f, 0.6875f)] // rising part: 1.5 t - 0.5 t³ at t = 0.5
    [InlineData(0.45f, 0.875f)] // falling part: half way, smooth step 0.5
    public void The_curve_passes_its_key_points(float slip, float value)
        => Assert.Equal(value, Drift.Evaluate(slip), 4);

    [Fact]
    public void Stiffness_scales_the_whole_curve()
    {
        var soft = Drift with { stiffness = 0.5f };
        foreach (var s in new[] { 0.1f, 0.4f, 0.47f, 2f })
            Assert.Equal(Drift.Evaluate(s) * 0.5f, soft.Evaluate(s), 5);
    }

    [Fact]
    public void Grip_rises_without_dips_up_to_the_extremum_and_never_rises_after_it()
    {
        var c = WheelFrictionCurve.DefaultForward;
        float prev = 0f;
        for (float s = 0.01f; s <= c.extremumSlip; s += 0.01f) { Assert.True(c.Evaluate(s) >= prev); prev = c.Evaluate(s); }
        for (float s = c.extremumSlip; s <= 2f; s += 0.01f) { Assert.True(c.Evaluate(s) <= prev + 1e-5f); prev = c.Evaluate(s); }
    }

    [Theory]
    [InlineData(0f, 1f, 0.8f, 0.5f)]  // no rising part: full grip at once
    [InlineData(0.4f, 1f, 0.4f, 0.5f)] // no falling part: straight to the asymptote
    public void Degenerate_curves_stay_finite(float exSlip, float exValue, float asSlip, float asValue)
    {
        var c = new WheelFrictionCurve(exSlip, exValue, asSlip, asValue);
        foreach (var s in new[] { 0f, 0.2f, 0.4f, 0.41f, 5f })
            Assert.True(float.IsFinite(c.Evaluate(s)));
        Assert.Equal(asValue, c.Evaluate(5f), 5);
    }
}
