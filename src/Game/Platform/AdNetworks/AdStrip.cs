using System.Numerics;

namespace MotoGarage.Platform.AdNetworks;

/// <summary>A banner or feed advert: a strip at the top of the window, clear of the driving controls, with its own close control.</summary>
public sealed class AdStrip
{
    public AdStrip(SimulatedAdNetwork network, string format, Vector4 rect)
    {
        this.network = network;
        this.format = format;
        this.rect = rect;
    }

    public SimulatedAdNetwork network { get; }
    public string format { get; }
    /// <summary>x, y, width, height in virtual pixels.</summary>
    public Vector4 rect { get; }
    /// <summary>The strip's own close control was pressed (the network decides what that means).</summary>
    public Action? closePressed { get; init; }
    public Action? clicked { get; init; }

    /// <summary>The close control: a square in the strip's top-right corner.</summary>
    public Vector4 closeRect => new(rect.X + rect.Z - 28, rect.Y + 4, 24, 24);
}
