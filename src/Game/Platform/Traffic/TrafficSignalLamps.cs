using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.Traffic;

/// <summary>
/// The shared lamp materials of every traffic signal: red, amber and green for each travel axis. All junctions run
/// one timing, so lighting a material lights that lamp at every junction.
/// </summary>
public sealed class TrafficSignalLamps
{
    static readonly Color Red = new(1f, 0.12f, 0.08f), Amber = new(1f, 0.62f, 0.05f), Green = new(0.15f, 1f, 0.35f);
    const float Off = 0.12f;
    readonly Material[,] _lamps = new Material[2, 3];
    readonly SignalPhase?[] _shown = new SignalPhase?[2];

    public TrafficSignalLamps()
    {
        foreach (var axis in new[] { SignalAxis.NorthSouth, SignalAxis.EastWest })
            foreach (var phase in new[] { SignalPhase.Red, SignalPhase.Amber, SignalPhase.Green })
                _lamps[(int)axis, (int)phase] = new Material("Unlit/Color") { name = $"Signal{axis}{phase}" };
        Show(0f);
    }

    /// <summary>The lamp material facing traffic of <paramref name="axis"/> for <paramref name="phase"/>.</summary>
    public Material Lamp(SignalAxis axis, SignalPhase phase) => _lamps[(int)axis, (int)phase];

    /// <summary>Lights the lamps for the signal plan at <paramref name="time"/>.</summary>
    public void Show(float time)
    {
        foreach (var axis in new[] { SignalAxis.NorthSouth, SignalAxis.EastWest })
        {
            var phase = TrafficSignalTiming.PhaseAt(axis, time);
            if (_shown[(int)axis] == phase) continue;
            _shown[(int)axis] = phase;
            Lamp(axis, SignalPhase.Red).color = phase == SignalPhase.Red ? Red : (Red * Off).WithAlpha(1f);
            Lamp(axis, SignalPhase.Amber).color = phase == SignalPhase.Amber ? Amber : (Amber * Off).WithAlpha(1f);
            Lamp(axis, SignalPhase.Green).color = phase == SignalPhase.Green ? Green : (Green * Off).WithAlpha(1f);
        }
    }
}
