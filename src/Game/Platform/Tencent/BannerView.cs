using System.Numerics;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.Tencent;

/// <summary>The platform view of a Tencent banner: a strip at the top of the window once made visible.</summary>
public sealed class BannerView
{
    readonly AdStrip _strip;

    internal BannerView(SimulatedAdNetwork network, Action exposed, Action clicked)
    {
        _strip = new AdStrip(network, "横幅广告", new Vector4((1280 - 600) / 2f, 6, 600, 90)) { clicked = clicked };
        _exposed = exposed;
    }

    readonly Action _exposed;
    public bool visible { get; private set; }

    public void SetVisibility(bool value)
    {
        if (visible == value) return;
        visible = value;
        var screen = AndroidBridge.currentActivity;
        if (value) { screen.AddStrip(_strip); _strip.network.Post(_exposed); }
        else screen.RemoveStrip(_strip);
    }
}
