namespace MotoGarage.Engine.UI;

/// <summary>
/// One screen of the interface (a menu, a dialog, a HUD), put on the root object of its panel (or on a controller,
/// with <see cref="content"/> naming the panel). Open screens form the
/// UI system's stack (<see cref="UISystem.screens"/>): the top screen alone gets back (Esc, gamepad Start, and the
/// gamepad's east button while it navigates), submit (Return) and the arrow/d-pad navigation, which stays among its
/// own buttons; a <see cref="modal"/> screen also takes every pointer hit meant for what lies below it.
/// <para>Derive a class per screen: set the fields in <c>Awake</c> (or before opening), override
/// <see cref="OnBack"/> and <see cref="OnSubmit"/>, and call <see cref="Open"/> / <see cref="Close"/>. A screen on an
/// object kept across scene loads stays open across them; a destroyed screen leaves the stack by itself.</para>
/// </summary>
public class UIScreen : Component
{
    UIScreenStack? _stack;

    /// <summary>The panel this screen shows, hides and holds the buttons of; its own object when null.</summary>
    public GameObject? content;

    /// <summary>Blocks pointer hits and keys for every screen below it (dialogs, full-window menus, adverts).</summary>
    public bool modal;

    /// <summary>Freezes the game (<see cref="Time.Freeze"/>) from opening to closing.</summary>
    public bool freezesWorld;

    /// <summary>System screens stay above normal ones whatever the order they opened in.</summary>
    public UIScreenLayer layer = UIScreenLayer.Normal;

    /// <summary>
    /// While this is the top screen, arrows, d-pad and left stick move a selection among its enabled buttons and
    /// Return or the gamepad's south button clicks it. HUDs over driving switch it off: the keys steer the bike.
    /// </summary>
    public bool keyNavigation = true;

    /// <summary>The button selected for the keys when the screen opens; null leaves the first arrow press to pick one.</summary>
    public UIButton? firstSelected;

    /// <summary>The selection this screen had when another screen covered it, given back when it is on top again.</summary>
    internal GameObject? coveredSelection;

    /// <summary>True while the screen is on its UI system's stack.</summary>
    public bool isOpen => _stack != null;

    /// <summary>Puts the screen on top of its layer of the stack (see <see cref="UIScreenStack.Open"/>).</summary>
    public void Open() => UISystem.current.screens.Open(this);

    /// <summary>Takes the screen off the stack, wherever it is (see <see cref="UIScreenStack.Close"/>).</summary>
    public void Close() => (_stack ?? UISystem.current.screens).Close(this);

    /// <summary>Back while this screen is on top. Closes it unless overridden.</summary>
    public virtual void OnBack() => Close();

    /// <summary>Return while this screen is on top and no button is selected for the keys. Does nothing unless overridden.</summary>
    public virtual void OnSubmit() { }

    /// <summary>Called on opening: activates the panel and replays every authored tween under it from its beginning.</summary>
    public virtual void Show()
    {
        panel.SetActive(true);
        foreach (var tween in panel.GetComponentsInChildren<UITweener>()) tween.Restart();
    }

    /// <summary>Called on closing: deactivates the panel.</summary>
    public virtual void Hide() => panel.SetActive(false);

    /// <summary>True when <paramref name="go"/> is the screen's panel or lies under it.</summary>
    public bool Holds(GameObject go)
    {
        var top = panel.transform;
        for (var t = go.transform; t != null; t = t.parent) if (t == top) return true;
        return false;
    }

    GameObject panel => content != null && content ? content : gameObject;

    internal void Attach(UIScreenStack? stack) => _stack = stack;

    protected internal sealed override void OnDestroy() => _stack?.Forget(this);
}
