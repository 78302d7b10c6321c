namespace MotoGarage.Engine;

/// <summary>The running game as a whole.</summary>
public static class Application
{
    /// <summary>Asks the host to end the run after this frame (the host registers what quitting does).</summary>
    public static void Quit()
    {
        if (Runtime.Current.GetService<QuitRequest>() is { } quit) quit.action();
        else Log.Warning("Quit was asked for, but no host can quit.");
    }
}
