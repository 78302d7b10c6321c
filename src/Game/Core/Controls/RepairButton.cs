using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Controls;

/// <summary>Restores the car's damaged body when clicked.</summary>
public sealed class RepairButton : Component, IClickHandler
{
    public void OnClick() => TheManager.RepairCarBody();
}
