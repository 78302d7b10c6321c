using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>A card's info control: its info panel grows in from a tenth of its size.</summary>
public sealed class ShopMapInfoButton : Component, IClickHandler
{
    public GameObject? infoParent;

    public void OnClick()
    {
        if (infoParent == null || infoParent.transform.childCount == 0) return;
        bool open = !infoParent.activeSelf;
        infoParent.SetActive(open);
        if (!open) return;
        var body = infoParent.transform.GetChild(0).gameObject;
        body.transform.localScale = new Vector3(0.1f, 0.1f, 1f);
        TheManager.AlphaTweener(body);
        TheManager.ScaleTweener(body);
    }
}
