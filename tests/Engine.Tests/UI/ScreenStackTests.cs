/*
 * Checks the stack of open screens: which one gets keys, pointer and selection, and how freezing
 * the game follows the screens that ask for it. Tests build screens under the fixture's root and
 * open, replace, close or destroy them. Screens and buttons write into one shared list, so the
 * order of its entries shows who received what. The stack and the time scale are reached through
 * static members, so they are read straight after a call, or after a step where destruction or a
 * scene load has to take effect.
 */
using System.Numerics;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class ScreenStackTests : UiFixture
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the list starts empty
    /// every time.
    /// </summary>
    readonly List<string> _log = new();

    /// <summary>Logs its back and submit instead of closing, so a test sees which screen got the key.</summary>
    sealed class LoggingScreen : UIScreen
    {
        /// <summary>
        /// Must be assigned before a key can reach the screen, since both handlers write to it
        /// without a null check.
        /// </summary>
        public List<string> log = null!;
        public bool closesOnBack;
        /// <summary>
        /// The entry is written before Close runs, so a closing screen still leaves a trace of
        /// having received the key.
        /// </summary>
        public override void OnBack() { log.Add(name + " back"); if (closesOnBack) Close(); }
        public override void OnSubmit() => log.Add(name + " submit");
    }

    /// <summary>
    /// Builds the screen without opening it, so each test decides the opening order, which can
    /// differ from the order of creation.
    /// </summary>
    LoggingScreen Screen(string name, bool modal = false, bool closesOnBack = false, UIScreenLayer layer = UIScreenLayer.Normal)
    {
        var panel = UIFactory.Child(root.transform, name);
        var s = panel.AddComponent<LoggingScreen>();
        s.log = _log; s.modal = modal; s.closesOnBack = closesOnBack; s.layer = layer;
        return s;
    }

    /// <summary>
    /// The button is created below the screen's own transform. That is how it belongs to the screen
    /// when selection and modal blocking are decided.
    /// </summary>
    UIButton Button(UIScreen screen, string name, float x, float y, int depth = 0)
        => UIFactory.Button(screen.transform, name, "rounded", new(160, 60), Color.white, onClick: () => _log.Add(name + " click"), depth: depth, position: new(x, y));

    /// <summary>
    /// Two frames follow the key, so its effect is in place when the method returns and callers can
    /// assert at once.
    /// </summary>
    void Key(KeyCode k) { host.Input.Hold(k); host.Step(2); }

    [Fact]
    public void With_a_dialog_over_a_screen_arrows_stay_on_the_dialog_and_Esc_closes_only_the_dialog()
    {
        var menu = Screen("menu");
        // The menu's buttons lie left, right and below the dialog's, so each of those arrow keys
        // has a tempting target outside the dialog.
        var menuButtons = new[] { Button(menu, "left", -400, 0), Button(menu, "right", 400, 0), Button(menu, "low", 0, -250) };
        menu.Open();
        var dialog = Screen("dialog", modal: true, closesOnBack: true);
        var yes = Button(dialog, "yes", -90, 0, depth: 5);
        var no = Button(dialog, "no", 90, 0, depth: 5);
        dialog.firstSelected = no;
        dialog.Open();
        host.Step();
        Assert.Same(no.gameObject, UISystem.current.selectedObject);

        // Every direction from the dialog's buttons, even towards the menu's buttons, stays on the dialog.
        foreach (var k in new[] { KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.UpArrow })
        {
            Key(k);
            Assert.Contains(UISystem.current.selectedObject, new[] { yes.gameObject, no.gameObject });
        }
        // The selection could pass over a menu button and return, so the buttons' states are
        // checked too: none may be left highlighted.
        Assert.All(menuButtons, b => Assert.Equal(ButtonState.Normal, b.state));

        Key(KeyCode.Escape);
        // Comparing the whole log shows that the menu got no back call from the same key press
        // that closed the dialog.
        Assert.Equal(new[] { "dialog back" }, _log);
        Assert.False(dialog.isOpen);
        Assert.True(menu.isOpen);
        Assert.False(dialog.gameObject.activeSelf);

        // The menu has the keys again: its own buttons, and the next Esc.
        Key(KeyCode.RightArrow);
        Assert.Contains(UISystem.current.selectedObject, menuButtons.Select(b => b.gameObject));
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "dialog back", "menu back" }, _log);
    }

    [Fact]
    public void A_modal_screen_takes_the_pointer_from_everything_below_it_and_its_own_buttons_still_click()
    {
        var hud = Screen("hud");
        Button(hud, "hud button", -400, 200);
        hud.Open();
        // An object on no screen at all, drawn above the dialog.
        UIFactory.Button(root.transform, "loose", "rounded", new(160, 60), Color.white, onClick: () => _log.Add("loose click"), depth: 50, position: new(400, 200));
        var dialog = Screen("dialog", modal: true);
        Button(dialog, "ok", 0, 0);
        host.Step();

        // With the dialog not yet open, both buttons must respond. Without this baseline, their
        // silence later could simply mean that the clicks missed.
        Click(-400, 200); Click(400, 200);
        Assert.Equal(new[] { "hud button click", "loose click" }, _log);
        _log.Clear();

        dialog.Open();
        host.Step();
        // The loose button's depth of 50 puts it above the dialog's button, so depth alone would
        // let it win. The modal screen must block it even so.
        Click(-400, 200); Click(400, 200); Click(0, 0);
        Assert.Equal(new[] { "ok click" }, _log);
        Assert.True(UISystem.current.isPointerOverUI);
    }

    [Fact]
    public void A_system_screen_stays_on_top_of_screens_opened_after_it_and_return_goes_to_the_top_only()
    {
        var advert = Screen("advert", modal: true, layer: UIScreenLayer.System);
        advert.Open();
        var pause = Screen("pause", modal: true);
        pause.Open();
        Assert.Same(advert, UISystem.current.screens.top);
        // The open list runs from bottom to top. Pause was opened last but is placed beneath the
        // advert, because the advert is in the system layer.
        Assert.Equal(new UIScreen[] { pause, advert }, UISystem.current.screens.open);
        Assert.True(UISystem.current.screens.systemLayerOpen);

        Key(KeyCode.Return);
        // These screens only log a back and stay open, so the advert is still on top for both
        // keys.
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "advert submit", "advert back" }, _log);

        advert.Close();
        Key(KeyCode.Escape);
        Assert.Equal("pause back", _log[^1]);
    }

    [Fact]
    public void A_covered_screen_gets_its_selection_back_when_it_is_on_top_again()
    {
        var menu = Screen("menu");
        var a = Button(menu, "a", -200, 0);
        var b = Button(menu, "b", 200, 0);
        menu.firstSelected = a;
        menu.Open();
        // Moves the selection away from firstSelected. Getting b back later then proves that the
        // selection was remembered and not merely reset to a.
        Key(KeyCode.RightArrow);
        Assert.Same(b.gameObject, UISystem.current.selectedObject);

        var dialog = Screen("dialog", modal: true);
        var ok = Button(dialog, "ok", 0, -200);
        dialog.firstSelected = ok;
        dialog.Open();
        // No frame is stepped between Open or Close and the checks, so the selection has to change
        // within those calls.
        Assert.Same(ok.gameObject, UISystem.current.selectedObject);
        dialog.Close();
        Assert.Same(b.gameObject, UISystem.current.selectedObject);
    }

    [Fact]
    public void Replacing_one_freezing_screen_by_another_never_lets_the_game_run_and_closing_the_last_thaws_it()
    {
        var first = Screen("market");
        var second = Screen("settings");
        first.freezesWorld = second.freezesWorld = true;
        var scales = new List<float>();
        first.Open();
        scales.Add(Time.timeScale);
        // Sampling the time scale right after Replace, with no step between, would expose a gap in
        // which the first screen has let go and the second has not yet taken hold. A freezer count
        // of 1 shows that the first one's hold is gone.
        UISystem.current.screens.Replace(second);
        scales.Add(Time.timeScale);
        Assert.Equal(new UIScreen[] { second }, UISystem.current.screens.open);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(1, Time.freezerCount);
        second.Close();
        scales.Add(Time.timeScale);
        Assert.Equal(new[] { 0f, 0f, 1f }, scales);
    }

    [Fact]
    public void A_destroyed_freezing_screen_leaves_the_stack_and_lets_go_of_the_game()
    {
        var pause = Screen("pause", modal: true);
        pause.freezesWorld = true;
        pause.Open();
        Assert.Equal(0f, Time.timeScale);
        // The screen is destroyed without Close, so the stack itself has to drop it and give back
        // its hold on the time scale.
        EngineObject.Destroy(pause.gameObject);
        host.Step();
        Assert.Empty(UISystem.current.screens.open);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(UISystem.current.isPointerOverUI);
    }

    [Fact]
    public void A_screen_kept_across_scene_loads_stays_open_and_the_scene_s_screens_go()
    {
        // Scenes are registered by name for the whole run, so the test's own name is used to keep
        // the entry distinct.
        string scene = "ScreenStackTests." + nameof(A_screen_kept_across_scene_loads_stays_open_and_the_scene_s_screens_go);
        SceneManager.RegisterScene(scene, () => UIFactory.Root("next scene"));
        var keptRoot = UIFactory.Root("kept");
        EngineObject.DontDestroyOnLoad(keptRoot.gameObject);
        var kept = keptRoot.gameObject.AddComponent<LoggingScreen>();
        kept.log = _log;
        kept.modal = true;
        kept.Open();
        // This screen hangs under the fixture's root, which is not marked to survive the load. Its
        // freeze must go with it, hence the freezer count of 0 afterwards.
        var local = Screen("local");
        local.freezesWorld = true;
        local.Open();

        SceneManager.LoadScene(scene);
        host.Step(2);
        Assert.Equal(new UIScreen[] { kept }, UISystem.current.screens.open);
        Assert.Equal(0, Time.freezerCount);
        Key(KeyCode.Escape);
        Assert.Equal(new[] { "kept back" }, _log);
    }
}
