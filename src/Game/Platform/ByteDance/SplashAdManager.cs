using MotoGarage.Engine;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Platform.ByteDance;

/// <summary>The library's platform-side splash manager: puts a splash view over the activity and takes it away.</summary>
public sealed class SplashAdManager
{
    FullWindowAdvert? _shown;

    public static SplashAdManager getSplashAdManager() => Runtime.Current.GetOrCreateService(() => new SplashAdManager());

    public void showSplashAd(AdScreen activity, FullWindowAdvert splashView)
    {
        _shown = splashView;
        activity.Show(splashView);
    }

    public void destorySplashView(AdScreen activity)
    {
        if (_shown != null) activity.Dismiss(_shown);
        _shown = null;
    }
}
