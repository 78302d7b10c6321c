/*
 * Tests the emulator that turns a steering axis into a phone-like gravity reading. Step takes the
 * axis and the frame time, moves x towards axis times 0.7 at a limited rate, and returns the
 * tilted vector; x carries over between calls.
 */
using MotoGarage.Engine.Input;

namespace MotoGarage.Engine.Tests.Input;

public sealed class AccelerometerEmulatorTests
{
    [Fact]
    public void Full_lock_reaches_the_maximum_tilt_in_the_ramp_time_and_levels_out_again()
    {
        var e = new AccelerometerEmulator();
        // Full tilt takes 0.2 s, which is 3.5 per second, so 0.1 s gives 0.35.
        e.Step(1f, 0.1f);
        Assert.Equal(0.35f, e.x, 4); // half way after half the ramp
        e.Step(1f, 0.1f);
        Assert.Equal(0.7f, e.x, 4);  // a phone tipped about 45 degrees
        e.Step(1f, 1f);
        Assert.Equal(0.7f, e.x, 4); // never past the maximum
        var a = e.Step(0f, 0.2f);
        Assert.Equal(0f, a.X, 4);
        Assert.Equal(-1f, a.Y, 4);
    }

    [Fact]
    public void The_reading_is_a_unit_gravity_vector_tilted_sideways()
    {
        var e = new AccelerometerEmulator();
        var a = e.Step(-1f, 1f);
        Assert.Equal(-0.7f, a.X, 4);
        // With X at -0.7, Y must be about -0.714 for the length to stay 1.
        Assert.Equal(1f, a.Length(), 4);
        Assert.True(a.Y < 0f);
    }

    [Theory]
    [InlineData(0.5f, 0.35f)]
    [InlineData(3f, 0.7f)]         // axis beyond full lock is clamped
    [InlineData(float.NaN, 0f)]    // a broken device reads level
    public void Partial_axis_tilts_proportionally(float axis, float expectedX)
    {
        var e = new AccelerometerEmulator();
        // Five seconds far exceeds the ramp, so x has settled: 0.5 * 0.7 = 0.35.
        e.Step(axis, 5f);
        Assert.Equal(expectedX, e.x, 4);
    }

    [Fact]
    public void A_negative_frame_time_does_not_move_it()
    {
        var e = new AccelerometerEmulator();
        e.Step(1f, -0.5f);
        Assert.Equal(0f, e.x);
    }
}
