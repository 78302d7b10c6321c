namespace MotoGarage.Engine.UI;

/// <summary>
/// The open screens of one UI system, bottom first; system-layer screens are kept above the normal ones. The top
/// screen gets the keys (<see cref="UIScreen"/>); the top modal screen stops pointer hits meant for screens below it
/// and for interface objects that belong to no screen.
/// </summary>
public sealed class UIScreenStack
{
    readonly UISystem _ui;
    readonly GameClock _clock;
    readonly List<UIScreen> _open = new();

    internal UIScreenStack(UISystem ui, GameClock clock) { _ui = ui; _clock = clock; }

    /// <summary>The open screens, bottom first.</summary>
    public IReadOnlyList<UIScreen> open => _open;

    /// <summary>The screen that gets back, submit and navigation, or null when none is open.</summary>
    public UIScreen? top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>
    /// True while a modal screen is open (a dialog, a pause menu, a full-window advert): game code that reads keys or
    /// the pointer itself leaves them alone then.
    /// </summary>
    public bool hasModal => _open.Exists(s => s.modal);

    /// <summary>True while a system-layer screen (a full-window advert) covers the game.</summary>
    public bool systemLayerOpen => _open.Exists(s => s.layer == UIScreenLayer.System);

    /// <summary>
    /// Shows <paramref name="screen"/> on top of its layer (a screen already open moves there), freezes the game if it
    /// freezes the world and gives its first button the keys' selection.
    /// </summary>
    public void Open(UIScreen screen)
    {
        var before = top;
        bool wasOpen = _open.Remove(screen);
        int at = screen.layer == UIScreenLayer.System ? _open.Count : FirstSystemIndex();
        _open.Insert(at, screen);
        screen.Attach(this);
        if (screen.freezesWorld) _clock.AddFreezer(screen);
        if (!wasOpen) screen.Show();
        TopChanged(before, firstOpening: !wasOpen ? screen : null);
    }

    /// <summary>Takes <paramref name="screen"/> off the stack and hides it; the game thaws when it was the last freezer.</summary>
    public void Close(UIScreen screen)
    {
        if (!_open.Contains(screen)) return;
        var before = top;
        Remove(screen);
        if (screen) screen.Hide();
        TopChanged(before, null);
    }

    /// <summary>
    /// Closes the top screen of <paramref name="next"/>'s layer and opens <paramref name="next"/> in its place. The
    /// new screen freezes before the old one thaws, so swapping one full-window menu for another never lets play run.
    /// </summary>
    public void Replace(UIScreen next)
    {
        var old = _open.LastOrDefault(s => s.layer == next.layer && s != next);
        Open(next);
        if (old != null) Close(old);
    }

    /// <summary>True when a pointer hit on <paramref name="go"/> is allowed: no modal screen is open above the screen it belongs to.</summary>
    internal bool Accepts(GameObject go)
    {
        int modal = _open.FindLastIndex(s => s.modal);
        if (modal < 0) return true;
        for (int i = _open.Count - 1; i >= modal; i--) if (_open[i] && _open[i].Holds(go)) return true;
        return false;
    }

    /// <summary>A destroyed screen leaves the stack (and lets go of the game) without its hide.</summary>
    internal void Forget(UIScreen screen)
    {
        if (!_open.Contains(screen)) return;
        var before = top;
        Remove(screen);
        TopChanged(before, null);
    }

    void Remove(UIScreen screen)
    {
        _open.Remove(screen);
        screen.Attach(null);
        _clock.RemoveFreezer(screen);
    }

    int FirstSystemIndex()
    {
        int i = _open.FindIndex(s => s.layer == UIScreenLayer.System);
        return i < 0 ? _open.Count : i;
    }

    // The keys' selection belongs to the top screen: a covered screen keeps its own for when it is on top again.
    void TopChanged(UIScreen? before, UIScreen? firstOpening)
    {
        var now = top;
        if (firstOpening != null && firstOpening != now) firstOpening.coveredSelection = firstOpening.firstSelected?.gameObject;
        if (now == before && firstOpening == null) return;
        if (before != null && before != now && _open.Contains(before)) before.coveredSelection = _ui.selectedObject;
        if (now == null) { _ui.Select(null); return; }
        var give = now == firstOpening ? now.firstSelected?.gameObject : now.coveredSelection;
        now.coveredSelection = null;
        _ui.Select(give != null && give && now.keyNavigation ? give : null);
    }
}
