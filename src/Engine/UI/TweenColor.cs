/*
 * Blends all four colour channels linearly as the base tweener passes OnUpdate its factor; on an
 * object without a widget, reading gives white and writing does nothing.
 */
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.UI;

/// <summary>Changes the colour (alpha included) of the widget on its object.</summary>
public sealed class TweenColor : UITweener
{
    public Color from = Color.white, to = Color.white;

    public Color value
    {
        get => GetComponent<UIWidget>()?.color ?? Color.white;
        set { if (GetComponent<UIWidget>() is { } w) w.color = value; }
    }

    protected override void OnUpdate(float e)
        => value = new Color(from.r + (to.r - from.r) * e, from.g + (to.g - from.g) * e, from.b + (to.b - from.b) * e, from.a + (to.a - from.a) * e);
}
