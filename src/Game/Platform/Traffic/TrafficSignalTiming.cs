namespace MotoGarage.Platform.Traffic;

/// <summary>
/// Fixed-time signal plan of every junction: north–south traffic has green, then amber, then both directions wait
/// a moment on red, then east–west has its turn.
/// </summary>
public static class TrafficSignalTiming
{
    public const float Green = 11f, Amber = 2.5f, AllRed = 0.5f;
    public const float Cycle = 2f * (Green + Amber + AllRed);

    public static SignalPhase PhaseAt(SignalAxis axis, float time)
    {
        float t = ((time % Cycle) + Cycle) % Cycle;
        if (axis == SignalAxis.EastWest) t = (t + Cycle / 2f) % Cycle;
        return t < Green ? SignalPhase.Green : t < Green + Amber ? SignalPhase.Amber : SignalPhase.Red;
    }
}
