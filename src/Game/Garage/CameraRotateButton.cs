using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>The garage's drag area: pressing it starts an orbit drag, releasing it ends the drag.</summary>
public sealed class CameraRotateButton : Component, IPressHandler
{
    public CameraRotateAroundObject? pivot;

    public void OnPress(bool pressed)
    {
        if (pivot == null) return;
        if (pressed)
        {
            pivot.touchRoot ??= UIRoot.Of(transform);
            pivot.BeginDrag(pivot.CurrentTouch());
        }
        pivot.touched = pressed;
    }
}
