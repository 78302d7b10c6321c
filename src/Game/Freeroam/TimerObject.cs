using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>The run clock: counts down in game time, shows the time left, and fails the event at zero.</summary>
public sealed class TimerObject : Component
{
    public float time;
    public MenuController? mc;
    public bool running { get; private set; }

    public void Run(float seconds)
    {
        time = seconds;
        running = true;
    }

    public void Stop() => running = false;

    protected override void Update()
    {
        if (!running) return;
        time = MathF.Max(0f, time - Time.deltaTime);
        mc?.ShowClock(time);
        if (time > 0f) return;
        running = false;
        mc?.FailedEvent();
    }
}
