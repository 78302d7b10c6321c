using MotoGarage.Content.Paint;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Garage;

/// <summary>One finish swatch of the finish editors: shows its finish on the part at once and prices it.</summary>
public sealed class MetallicButton : Component
{
    public TuningColorSetter? tcs;
    public Color metallicColor = Color.white;
    public float metallic = 1f;
    public int priceMultiplier = 1;
    public MainGarageManager? mgm;

    public void Set(FinishSwatch swatch)
    {
        metallicColor = swatch.Color;
        metallic = swatch.Metallic;
        priceMultiplier = swatch.PriceMultiplier;
    }

    public void OnClick()
    {
        if (tcs == null || mgm == null || mgm.overlayOpen) return;
        tcs.colorToSet = metallicColor;
        tcs.metallic = metallic;
        tcs.ApplyColor();
        mgm.FinishChosen(priceMultiplier);
    }
}
