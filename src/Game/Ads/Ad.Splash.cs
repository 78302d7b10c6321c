namespace MotoGarage.Ads;

public sealed partial class Ad
{
    /// <summary>Set once the splash decision is taken (a splash started, or the wait ran out); never cleared.</summary>
    public bool splashIsShow;
    /// <summary>The launch flow's continuation; invoked at most once, then cleared.</summary>
    public Action? OnSplashClose;

    /// <summary>
    /// Races both networks' splashes against <paramref name="waitTime"/> seconds of game time. The first splash that
    /// loads within the wait is shown and the continuation runs when it closes; with none, it runs at the end of the wait.
    /// </summary>
    public void ShowSplash(float waitTime, Action? OnSplashClose)
    {
        this.OnSplashClose = OnSplashClose;
        if (onAndroid)
        {
            cSJSplash!.LoadSplashAd(() => SplashLoaded(() => cSJSplash.ShowSplashAd(SplashClosed)));
            gDTSplash!.LoadSplashAd(() => SplashLoaded(() => gDTSplash.ShowSplashAd(SplashClosed)));
        }
        Invoke(onSplashShow, waitTime);
    }

    void SplashLoaded(Action show)
    {
        if (splashIsShow) return;
        splashIsShow = true;
        show();
    }

    void onSplashShow()
    {
        if (splashIsShow) return;
        splashIsShow = true;
        SplashClosed();
    }

    void SplashClosed()
    {
        var close = OnSplashClose;
        OnSplashClose = null;
        close?.Invoke();
    }
}
