using MotoGarage.Engine;

namespace MotoGarage;

/// <summary>Entry point shared by the desktop program and the whole-game tests.</summary>
public static class GameApp
{
    public static int Main(string[] args)
    {
        Log.Info("MotoGarage starting.");
        Log.Info("MotoGarage stopped.");
        return 0;
    }
}
