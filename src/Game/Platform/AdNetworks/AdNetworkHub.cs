using MotoGarage.Engine;

namespace MotoGarage.Platform.AdNetworks;

/// <summary>
/// The two simulated networks of one running game and the advert layer they draw on. Made on first use, with the
/// build settings of that moment, on a scene object that survives scene loads.
/// </summary>
public sealed class AdNetworkHub
{
    AdNetworkHub()
    {
        byteDance = new SimulatedAdNetwork("穿山甲广告", BuildSettings.byteDanceNetwork.Clone(), CallbackContext.MainLoop);
        tencent = new SimulatedAdNetwork("优量汇广告", BuildSettings.tencentNetwork.Clone(), CallbackContext.LibraryThread);
        var host = new GameObject("AdNetworks");
        EngineObject.DontDestroyOnLoad(host);
        host.AddComponent<AdNetworkPump>().hub = this;
        screen = host.AddComponent<AdScreen>();
        var view = host.AddComponent<AdScreenView>();
        view.screen = screen;
        screen.window = view.window;
        view.window.ads = screen;
    }

    public static AdNetworkHub Current => Runtime.Current.GetOrCreateService(() => new AdNetworkHub());

    public SimulatedAdNetwork byteDance { get; }
    public SimulatedAdNetwork tencent { get; }
    public AdScreen screen { get; }
}
