using MotoGarage.Core;
using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>
/// The free-roam controller of a map scene. For now it holds what the gameplay bootstrap hands it; the scene's
/// HUD is <see cref="Scenes.FreeroamHud"/>.
/// </summary>
public sealed partial class MenuController : Component
{
    /// <summary>The scene's gameplay bootstrap.</summary>
    public GamePlayManager? gpm;
    /// <summary>The gameplay camera's far plane at map start (set by the bootstrap from the graphics level).</summary>
    public float defaultCameraFar;
}
