using MotoGarage.Content;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Scenes;

namespace MotoGarage;

/// <summary>Entry point shared by the desktop program and the whole-game tests.</summary>
public static class GameApp
{
    /// <summary>The run's data folder, log and preference store (set by <see cref="Main"/>).</summary>
    public static UserStorage? Storage { get; private set; }

    /// <summary>Where an unreadable preference file was moved at this start; the interface tells the player when set.</summary>
    public static string? StoreRecoveredFrom { get; private set; }

    /// <summary>Registers the content and the scenes and opens the launch scene: the start of every run.</summary>
    public static void StartGame()
    {
        GameContent.RegisterAll();
        GameScenes.Boot();
    }

    public static int Main(string[] args)
    {
        using var storage = UserStorage.Open();
        Storage = storage;
        StoreRecoveredFrom = storage.RecoveredFrom;
        Runtime.Current = new Runtime(storage.Store);
        Log.Info($"MotoGarage starting; data in '{storage.Folder}'.");
        StartGame();
        Log.Info("MotoGarage stopped.");
        Storage = null;
        return 0;
    }
}
