using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>
/// The interface of one running game: its roots, the virtual screen, the open screens, pointer and key routing and
/// the frame's draw list.
/// Reached through <see cref="current"/>; the first active <see cref="UIRoot"/> of a frame drives it, routing input
/// during updates and filling <see cref="drawList"/> during late updates. The draw list is also published as the
/// runtime's <see cref="UiDrawList"/> service, which the window backend reads when it draws the frame; a backend that
/// measures text with the real font registers an <see cref="ITextMeasurer"/> service, used instead of the estimate.
/// </summary>
public sealed partial class UISystem
{
    /// <summary>Height and width of the layout the interface is authored for, in virtual pixels.</summary>
    public static readonly Vector2 designSize = new(1280, 720);

    readonly Runtime _runtime;
    readonly List<UIRoot> _roots = new();
    readonly ITextMeasurer _estimate = new EstimatedTextMeasurer();
    int _registrations;

    UISystem(Runtime runtime)
    {
        _runtime = runtime;
        screens = new UIScreenStack(this, runtime.Clock);
        runtime.SetService(drawList);
    }

    /// <summary>The open screens; the top one owns back, submit and navigation (see <see cref="UIScreen"/>).</summary>
    public UIScreenStack screens { get; }

    /// <summary>The interface of the running game.</summary>
    public static UISystem current => For(Runtime.Current);

    public static UISystem For(Runtime runtime) => runtime.GetOrCreateService(() => new UISystem(runtime));

    public UiDrawList drawList { get; } = new();

    /// <summary>The real font's measurer when a backend registered one, else the headless estimate.</summary>
    public ITextMeasurer textMeasurer => _runtime.GetService<ITextMeasurer>() ?? _estimate;

    /// <summary>
    /// The virtual screen in virtual pixels: at least 1280 × 720, widened (or heightened) to the window's aspect, so
    /// the whole authored layout is always visible and anchored widgets reach the window's edges.
    /// </summary>
    public Vector2 virtualSize
    {
        get
        {
            var s = _runtime.Input.screenSize;
            if (s.X <= 0 || s.Y <= 0) return designSize;
            float aspect = s.X / s.Y, designAspect = designSize.X / designSize.Y;
            return aspect >= designAspect ? new Vector2(designSize.Y * aspect, designSize.Y) : new Vector2(designSize.X, designSize.X / aspect);
        }
    }

    /// <summary>Maps a window pixel (origin top-left, y down) to a screen point (virtual pixels, origin bottom-left, y up).</summary>
    public Vector2 WindowToScreenPoint(Vector2 windowPixel)
    {
        var s = _runtime.Input.screenSize;
        var v = virtualSize;
        if (s.X <= 0 || s.Y <= 0) return new Vector2(windowPixel.X, v.Y - windowPixel.Y);
        return new Vector2(windowPixel.X * v.X / s.X, v.Y - windowPixel.Y * v.Y / s.Y);
    }

    internal void Register(UIRoot root)
    {
        if (_roots.Contains(root)) return;
        root.registration = _registrations++;
        _roots.Add(root);
    }

    internal void Unregister(UIRoot root)
    {
        _roots.Remove(root);
        if (_roots.Count == 0) { drawList.Clear(); ReleasePointer(); }
    }

    /// <summary>The active roots, lowest sorting order (drawn first) first.</summary>
    public IReadOnlyList<UIRoot> roots => _roots;
}
