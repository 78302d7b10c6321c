namespace MotoGarage.Engine;

/// <summary>The window of the running game: its size in pixels and whether it fills the screen.</summary>
public static class Screen
{
    public static int width => (int)Runtime.Current.Input.screenSize.X;
    public static int height => (int)Runtime.Current.Input.screenSize.Y;

    /// <summary>Full screen on or off; the window host applies a change on its next frame (F11 toggles it).</summary>
    public static bool fullScreen
    {
        get => Runtime.Current.GetOrCreateService(() => new ScreenMode()).fullScreen;
        set => Runtime.Current.GetOrCreateService(() => new ScreenMode()).fullScreen = value;
    }

    sealed class ScreenMode { public bool fullScreen; }
}
