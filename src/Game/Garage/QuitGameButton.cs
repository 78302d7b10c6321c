using MotoGarage.Engine;

namespace MotoGarage.Garage;

/// <summary>The permission window's quit control: the game ends.</summary>
public sealed class QuitGameButton : Component
{
    public void OnClick() => Quit();

    public static void Quit()
    {
        Log.Info("The player quit from the permission window.");
        Application.Quit();
    }
}
