using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>What one run of the game keeps in the manager starts from the fields' own values on every run.</summary>
public static partial class TheManager
{
    static TheManager() => RunState.Capture(typeof(TheManager));

    /// <summary>The developer option --at: the starter whose run-up the free ride starts on (null: a start point).</summary>
    public static string? playtestStarter;
}
