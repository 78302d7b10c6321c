/*
 * Steps a headless host by simulated frames and compares scaled time, real time and the number of
 * fixed steps. A Probe's hooks record what Time reports inside FixedUpdate and Update. The last
 * test plays small scripts of freezes, thaws and scale changes, reading the resulting time scale
 * after each step. Time is static, so what a test sets on it holds for the frames that follow.
 */
using MotoGarage.Engine.Hosting;

namespace MotoGarage.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.5f, 5)]
    [InlineData(2f, 20)]
    [InlineData(0f, 0)]
    public void Scaled_time_and_fixed_steps_follow_the_time_scale_while_real_time_does_not(float scale, int fixedSteps)
    {
        Time.fixedDeltaTime = 0.02f;
        var p = new GameObject("x").AddComponent<Probe>();
        var fixedDeltas = new List<float>();
        var frameDeltas = new List<float>();
        p.onFixedUpdate = _ => fixedDeltas.Add(Time.deltaTime);
        p.onUpdate = _ => frameDeltas.Add(Time.deltaTime);
        Time.timeScale = scale;
        // Ten frames of 0.02 s make 0.2 s of real time. At scale 0.5 that is 0.1 s of scaled time,
        // which holds 5 fixed steps of 0.02 s; at scale 2 it is 0.4 s and 20 steps.
        _host.Step(10);

        Assert.Equal(0.2f * scale, Time.time, 4);
        Assert.Equal(0.2f, Time.unscaledTime, 4);
        Assert.Equal(0.2f, Time.realtimeSinceStartup, 4);
        Assert.Equal(0.02f, Time.unscaledDeltaTime, 5);
        Assert.All(frameDeltas, d => Assert.Equal(0.02f * scale, d, 5));
        Assert.Equal(fixedSteps, fixedDeltas.Count);
        // Inside FixedUpdate, Time.deltaTime reads as the fixed step whatever the scale, which
        // changes the number of steps and not their length.
        Assert.All(fixedDeltas, d => Assert.Equal(0.02f, d, 5));
        Assert.Equal(10, Time.frameCount);
    }

    [Fact]
    public void A_long_stall_is_clamped_for_scaled_time_but_not_for_real_time()
    {
        Time.fixedDeltaTime = 0.02f;
        int fixedSteps = 0;
        new GameObject("x").AddComponent<Probe>().onFixedUpdate = _ => fixedSteps++;
        _host.FrameSeconds = 2f;
        _host.Step();
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 5);
        Assert.Equal(2f, Time.unscaledDeltaTime, 5);
        Assert.Equal(2f, Time.realtimeSinceStartup, 5);
        // 16 or 17 steps of 0.02 s cover 0.32 to 0.34 s, where the full 2 s would have needed 100.
        Assert.InRange(fixedSteps, 16, 17);
    }

    [Fact]
    public void A_negative_time_scale_is_treated_as_zero()
    {
        Time.timeScale = -1f;
        _host.Step(3);
        Assert.Equal(0f, Time.time);
    }

    // Steps: "+a" freezes by a, "-a" lets a go, "=0.5" sets the time scale; the scale after each step is listed.
    [Theory]
    [InlineData("+pause +advert -advert -pause", "0 0 0 1")]          // the pause outlives the advert it showed
    [InlineData("+advert +pause -advert -pause", "0 0 0 1")]          // the advert came first: its close does not thaw the pause
    [InlineData("=0.5 +pause -pause", "0.5 0 0.5")]                   // play's own scale comes back
    [InlineData("+pause =0.5 -pause", "0 0 0.5")]                     // a scale set while frozen waits for the thaw
    [InlineData("+pause +pause -pause", "0 0 1")]                     // one freezer counts once
    [InlineData("-nobody +pause -nobody -pause", "1 0 0 1")]          // letting go of what holds nothing changes nothing
    public void Freezers_are_counted_and_the_last_one_to_go_restores_the_scale_play_had(string steps, string scales)
    {
        var owners = new Dictionary<string, object>();
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            string arg = step[1..];
            // Makes one object per name and reuses it, so "+pause +pause" freezes twice with the
            // same owner, while "-nobody" passes an owner that holds no freeze.
            object Owner() => owners.TryGetValue(arg, out var o) ? o : owners[arg] = new object();
            switch (step[0])
            {
                case '+': Time.Freeze(Owner()); break;
                case '-': Time.Unfreeze(Owner()); break;
                // The invariant culture keeps "0.5" readable on machines that use a decimal comma;
                // the scale is written back the same way.
                default: Time.timeScale = float.Parse(arg, System.Globalization.CultureInfo.InvariantCulture); break;
            }
            // Read straight after the step, with no frame in between, so freezing and thawing must
            // change the scale at once.
            seen.Add(Time.timeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(scales, string.Join(' ', seen));
        _host.Step();
        Assert.Equal(Time.frozen, Time.freezerCount > 0);
    }
}
