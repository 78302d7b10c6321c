using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.Window;

/// <summary>A test that needs a display; skipped, with the reason, when none answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.IsAvailable(out var reason)) Skip = $"Window test skipped: {reason} (run under xvfb-run to include it).";
    }
}
