using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>A map card's click: asks to unlock it, but only when it is the centred card.</summary>
public sealed class MapButton : Component, IClickHandler
{
    public MainGarageManager? mgm;

    public void OnClick()
    {
        if (mgm == null || GetComponent<MapKeeper>() is not { } keeper) return;
        mgm.ClickedMapCard(keeper);
    }
}
