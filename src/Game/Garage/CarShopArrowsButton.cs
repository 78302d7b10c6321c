using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>A browse arrow of the showroom: sets the direction and shows the neighbouring bike.</summary>
public sealed class CarShopArrowsButton : Component, IClickHandler
{
    public bool right, left;
    public MainGarageManager? mg;

    public void OnClick()
    {
        if (mg == null || GetComponent<UIButton>() is { isEnabled: false }) return;
        mg.Browse(right ? 1 : -1);
    }
}
