using MotoGarage.Engine;

namespace MotoGarage.Platform.AdNetworks;

/// <summary>Delivers the networks' notifications: main-loop ones among the updates, library-thread ones after them.</summary>
public sealed class AdNetworkPump : Component
{
    internal AdNetworkHub hub = null!;

    protected override void Update() => Deliver(CallbackContext.MainLoop);
    protected override void LateUpdate() => Deliver(CallbackContext.LibraryThread);

    void Deliver(CallbackContext context)
    {
        if (hub.byteDance.context == context) hub.byteDance.Deliver();
        if (hub.tencent.context == context) hub.tencent.Deliver();
    }
}
