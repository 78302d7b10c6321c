namespace MotoGarage.Engine.Hosting;

/// <summary>Something that drives a <see cref="Runtime"/>: a window with a real clock, or a headless fixed clock.</summary>
public interface IGameHost : IDisposable
{
    Runtime Runtime { get; }
    /// <summary>Runs frames until the game asks to quit (or <paramref name="keepRunning"/> turns false).</summary>
    void Run(Func<bool>? keepRunning = null);
    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    void Quit();
    /// <summary>What the program returns once <see cref="Run"/> has ended: 0, or the code of what failed.</summary>
    int ExitCode => 0;
}
