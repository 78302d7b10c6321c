using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>Lights the brake lights while pressed without braking; they go fully dark on release.</summary>
public sealed class BrakeButtonForLight : Component, IPressHandler
{
    const float Lit = 0.7f, Dark = 0f;

    public void OnPress(bool pressed)
    {
        TheManager.SetBrakeMaterial(pressed ? Lit : Dark);
        TheManager.SetActiveLensFlares(pressed);
    }
}
