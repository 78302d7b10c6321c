using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// How the interface's virtual canvas sits in the window: scaled evenly to fit and centred, so 16:9 stays 16:9
/// (a wider canvas fills a wider window). The backend draws with it and the interface maps the pointer with it.
/// </summary>
public readonly record struct UiScreenFit(float scale, Vector2 offset)
{
    public static UiScreenFit Of(Vector2 virtualSize, Vector2 screenSize)
    {
        if (virtualSize.X <= 0 || virtualSize.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0) return new UiScreenFit(1f, Vector2.Zero);
        float s = MathF.Min(screenSize.X / virtualSize.X, screenSize.Y / virtualSize.Y);
        return new UiScreenFit(s, (screenSize - virtualSize * s) * 0.5f);
    }

    public Vector2 ToScreen(Vector2 virtualPoint) => virtualPoint * scale + offset;
    public Vector2 ToVirtual(Vector2 screenPoint) => (screenPoint - offset) / scale;
}
