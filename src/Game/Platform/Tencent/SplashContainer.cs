namespace MotoGarage.Platform.Tencent;

/// <summary>The full-window view a Tencent splash is shown in.</summary>
public sealed class SplashContainer
{
    public bool visible { get; private set; }
    public void SetVisibility(bool value) => visible = value;
}
