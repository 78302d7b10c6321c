using MotoGarage.Engine.UI;

namespace MotoGarage.Platform.AdNetworks;

/// <summary>
/// The full-window advert as a screen: on the system layer above every game screen, modal, freezing the game while
/// it is up. Back (Esc, the gamepad's B or Start) works its close control and reaches nothing behind it.
/// </summary>
public sealed class AdvertScreen : UIScreen
{
    internal AdScreen ads = null!;

    protected override void Awake()
    {
        layer = UIScreenLayer.System;
        modal = true;
        freezesWorld = true;
    }

    public override void OnBack() => ads.Close();
}
