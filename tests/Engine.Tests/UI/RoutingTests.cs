/*
 * Checks how pointer and key input finds its receiver in the UI, and how anchored, stretched and
 * scaled widgets are laid out. A test builds widgets under the fixture's root, steps the host so
 * that layout and hit testing see them, then sends pointer or key input and reads back event logs,
 * colours, scales or draw commands. Widget positions count from the screen centre with y upwards,
 * on a virtual screen of 1280 by 720 unless a test resizes the window. Time moves only when the
 * host is stepped, so a change must be followed by a step before its effect is read.
 */
using System.Numerics;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class RoutingTests : UiFixture
{
    [Theory]
    // panel depth of a, widget depth of a, panel depth of b, widget depth of b (-1: no panel of its own), who is on top
    [InlineData(-1, 1, -1, 2, "b")]
    [InlineData(-1, 5, -1, 2, "a")]
    [InlineData(-1, 0, -1, 0, "b")]   // equal depths: the later in the hierarchy draws and takes the pointer on top
    [InlineData(3, 0, 1, 9, "a")]     // a higher panel beats any widget depth below it
    [InlineData(1, 9, 3, 0, "b")]
    [InlineData(0, 5, 0, 2, "b")]     // panels of equal depth stack in hierarchy order, whatever their widgets' depths
    public void Only_the_top_most_overlapping_widget_receives_the_click(int panelA, int depthA, int panelB, int depthB, string expected)
    {
        // Widget a spans x -100 to 100 and b spans -50 to 150, so the click at x 20 lies inside
        // both and only the stacking order can decide who gets it.
        var a = Target("a", Vector2.Zero, new(200, 200), depthA, PanelNode("pa", panelA));
        var b = Target("b", new(50, 0), new(200, 200), depthB, PanelNode("pb", panelB));
        host.Step();
        Click(20, 0);
        // The loser must have an empty log. Checking both sides catches a click that is delivered
        // twice as well as one sent to the wrong widget.
        Assert.Equal(expected == "a" ? new[] { "press", "release", "click" } : Array.Empty<string>(), a.log);
        Assert.Equal(expected == "b" ? new[] { "press", "release", "click" } : Array.Empty<string>(), b.log);
    }

    Transform PanelNode(string name, int depth)
    {
        // A negative depth hands back the root itself, so the widget has no panel between it and
        // the root, and the two widget depths are compared directly.
        if (depth < 0) return root.transform;
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.AddComponent<UIPanel>().depth = depth;
        return go.transform;
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_colour_takes_no_input_and_lets_the_click_through()
    {
        var behind = Target("behind", Vector2.Zero, new(300, 300), depth: 0);
        var sprite = Sprite("button", Vector2.Zero, new(100, 60), depth: 5);
        // The colour is set before the button component is added, because this is the colour the
        // button is expected to return to once it is enabled again.
        sprite.color = new Color(0.2f, 0.6f, 1f);
        var button = sprite.gameObject.AddComponent<UIButton>();
        button.disabledColor = new Color(0.3f, 0.3f, 0.3f);
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        host.Step();

        // The baseline click shows that the enabled button keeps the event from the larger widget
        // behind it. The log behind is still empty here, so the three entries seen later come from
        // the second click alone.
        Click(0, 0);
        Assert.Equal(1, clicks);
        Assert.Empty(behind.log);

        button.isEnabled = false;
        // Half a second passes before the exact colour comparison, which leaves a gradual colour
        // change time to reach its end value.
        host.StepSeconds(0.5f);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), sprite.color);
        Click(0, 0);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "press", "release", "click" }, behind.log);

        button.isEnabled = true;
        // The last click left the pointer over the button. Moving it to (400, 300), outside the
        // 100 by 60 sprite, keeps a hover tint out of the colour check that follows.
        Pointer(400, 300, false);
        host.StepSeconds(0.5f);
        Assert.Equal(new Color(0.2f, 0.6f, 1f), sprite.color);
        Click(0, 0);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Pressing_tints_the_button_and_releasing_restores_its_default_colour()
    {
        var sprite = Sprite("button", Vector2.Zero, new(100, 60));
        var button = sprite.gameObject.AddComponent<UIButton>();
        button.pressed = Color.red;
        host.Step();
        Pointer(0, 0, true);
        host.StepSeconds(0.3f);
        Assert.Equal(ButtonState.Pressed, button.state);
        Assert.Equal(Color.red, sprite.color);
        // The release happens well outside the button, so the state it returns to is the normal
        // one and not hover. White is expected because the test gives the sprite no colour of its
        // own.
        Pointer(300, 300, false);
        host.StepSeconds(0.3f);
        Assert.Equal(Color.white, sprite.color);
    }

    [Fact]
    public void A_factory_button_sinks_while_pressed_swells_under_the_pointer_and_keeps_its_authored_scale()
    {
        var button = UIFactory.Button(root.transform, "b", "rounded", new(200, 80), Color.white, "确认");
        // An authored scale other than 1 shows that the press and hover effects multiply it: 2 *
        // 0.94 = 1.88 while pressed and 2 * 1.05 = 2.1 under the pointer. An effect that wrote
        // absolute scales would fail here.
        button.transform.localScale = new Vector3(2, 2, 1);
        host.Step();
        Pointer(0, 0, true);
        host.StepSeconds(0.3f);
        Assert.Equal(2 * 0.94f, button.transform.localScale.X, 3);
        Assert.True(UISystem.current.isPointerOverUI);
        // Released in place, the pointer still rests on the button, so the scale goes to the hover
        // size and not back to 2.
        Pointer(0, 0, false);
        host.StepSeconds(0.3f);
        Assert.Equal(2 * 1.05f, button.transform.localScale.X, 3);
        // At scale 2 the 200 by 80 button reaches 200 to each side and 80 up and down, so (500,
        // 300) is clear of it and the authored scale must come back exactly, without drift from
        // the earlier effects.
        Pointer(500, 300, false);
        host.StepSeconds(0.3f);
        Assert.Equal(2f, button.transform.localScale.X, 3);
        Assert.False(UISystem.current.isPointerOverUI);
    }

    [Fact]
    public void A_factory_buttons_caption_stays_centred_when_the_button_changes_pivot_or_size()
    {
        var button = UIFactory.Button(root.transform, "b", "rounded", new(190, 60), Color.white, "返回车库");
        var sprite = button.GetComponent<UISprite>()!;
        // Moving the pivot to the top left and widening from 190 to 300 both shift the body's
        // centre, so a caption placed once at creation would be left behind.
        sprite.pivot = new Vector2(0, 1);
        sprite.width = 300;
        var commands = DrawListOf();
        // Single also requires that the button draws exactly one quad and one text; an extra
        // command of either kind makes it throw.
        var body = commands.Single(c => c.kind == UiDrawKind.Quad).rect;
        var text = commands.Single(c => c.kind == UiDrawKind.Text).rect;
        // A command's rect holds a corner in X and Y and the size in Z and W, so corner plus half
        // the size is the centre. The two centres are compared, since body and caption differ in
        // size.
        Assert.Equal(body.X + body.Z / 2, text.X + text.Z / 2, 2);
        Assert.Equal(body.Y + body.W / 2, text.Y + text.W / 2, 2);
    }

    [Fact]
    public void A_button_growing_from_nothing_keeps_its_caption_in_place()
    {
        var button = UIFactory.Button(root.transform, "b", "rounded", new(190, 60), Color.white, "解锁");
        var pop = UIFactory.Child(root.transform, "popup");
        button.transform.SetParent(pop.transform, false);
        // At zero scale, any layout step that divides by the scale gives infinity or NaN. Such a
        // value would stay in the caption's width or position after the popup grows, so the
        // numbers are checked for being finite before and after.
        pop.transform.localScale = Vector3.Zero;
        host.Step(3);
        var caption = button.GetComponentInChildren<UILabel>()!;
        Assert.True(float.IsFinite(caption.width) && float.IsFinite(caption.transform.localPosition.X));
        Assert.All(UISystem.current.drawList.commands, c => Assert.True(float.IsFinite(c.rect.X) && float.IsFinite(c.rect.Z)));
        pop.transform.localScale = new Vector3(0.5f);
        var commands = DrawListOf();
        Assert.All(commands, c => Assert.True(float.IsFinite(c.rect.X) && float.IsFinite(c.rect.Y)));
        var body = commands.Single(c => c.kind == UiDrawKind.Quad).rect;
        var text = commands.Single(c => c.kind == UiDrawKind.Text).rect;
        Assert.Equal(body.X + body.Z / 2, text.X + text.Z / 2, 2);
        // The authored width of 190 at scale 0.5 gives 95, which shows that the button itself came
        // back at the right size and not only its caption.
        Assert.Equal(95f, body.Z, 2);
    }

    /// <summary>
    /// Steps one frame first, so that changes made just before the call reach the draw list, then
    /// copies the commands into a list of its own that later frames do not refill.
    /// </summary>
    List<UiDrawCommand> DrawListOf() { host.Step(); return UISystem.current.drawList.commands.ToList(); }

    [Fact]
    public void A_drag_goes_to_the_pressed_widget_even_off_it_and_ends_with_release_then_drag_end_and_no_click()
    {
        var wheel = Target("wheel", Vector2.Zero, new(100, 100));
        var other = Target("other", new(300, 0), new(100, 100));
        host.Step();
        Pointer(0, 0, true);
        Pointer(10, 5, true);
        Pointer(10, 5, true);      // no movement: no drag notification
        Pointer(300, -20, true);   // over the other widget: still the wheel's drag
        Pointer(300, -20, false);
        // Each drag entry is the movement since the previous pointer position: from (10, 5) to
        // (300, -20) is 290, -25. The other widget spans x 250 to 350, so the pointer really was
        // over it and the press alone kept the drag with the wheel.
        Assert.Equal(new[] { "press", "drag 10,5", "drag 290,-25", "release", "dragEnd" }, wheel.log);
        Assert.Empty(other.log);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(8f, true)]     // a small wobble still clicks
    [InlineData(30f, false)]   // a drag across the widget does not
    public void Release_over_the_pressed_widget_clicks_unless_the_pointer_travelled_far(float travel, bool clicks)
    {
        // The widget reaches 100 to each side, so even a travel of 30 ends on top of it. The
        // missing click is therefore due to the distance travelled and not to leaving the widget.
        var t = Target("t", Vector2.Zero, new(200, 200));
        host.Step();
        Pointer(0, 0, true);
        Pointer(travel, 0, true);
        Pointer(travel, 0, false);
        Assert.Equal(clicks, t.log.Contains("click"));
    }

    [Fact]
    public void Press_and_hold_stays_pressed_across_frames_until_release()
    {
        var pedal = Sprite("gas", new(500, -250), new(120, 160));
        var listener = UIEventListener.Get(pedal.gameObject);
        host.Step();
        Pointer(500, -250, true);
        // No pointer call is made during these 30 frames, so the press has to be kept as state and
        // not depend on fresh pointer events.
        host.Step(30);
        Assert.True(listener.isPressed);
        Assert.Same(pedal.gameObject, UISystem.current.pressedObject);
        Pointer(500, -250, false);
        Assert.False(listener.isPressed);
        Assert.Null(UISystem.current.pressedObject);
    }

    [Fact]
    public void Hidden_clipped_or_collider_less_widgets_are_not_hit()
    {
        // Four widgets share the origin, and the three that must be skipped all stack above the
        // one that should be hit: depth 9, depth 8 and a panel of depth 5, against depth -1.
        // Wrongly accepting any of them would take the click from the bottom one.
        var inactive = Target("inactive", Vector2.Zero, new(100, 100), depth: 9);
        inactive.sprite.gameObject.SetActive(false);
        var noCollider = Sprite("plain", Vector2.Zero, new(100, 100), depth: 8);
        var clipHolder = new GameObject("clip");
        clipHolder.transform.SetParent(root.transform, false);
        var panel = clipHolder.AddComponent<UIPanel>();
        // The clip region is centre x, centre y, width and height, so it shows x 150 to 250 only.
        // The clipped widget spans -50 to 50 and lies wholly outside.
        panel.depth = 5; panel.clipping = true; panel.clipRegion = new Vector4(200, 0, 100, 100);
        var clipped = Target("clipped", Vector2.Zero, new(100, 100), parent: clipHolder.transform);
        var bottom = Target("bottom", Vector2.Zero, new(100, 100), depth: -1);
        host.Step();
        Click(0, 0);
        Assert.Empty(inactive.log);
        Assert.Empty(clipped.log);
        Assert.Equal(new[] { "press", "release", "click" }, bottom.log);
        Assert.NotNull(noCollider);
    }

    [Fact]
    public void Pointer_maps_through_window_scaling_and_a_wider_window_widens_the_virtual_screen()
    {
        var corner = Target("corner", Vector2.Zero, new(100, 100));
        corner.sprite.anchorPoint = AnchorPoint.TopRight;
        corner.sprite.anchorOffset = new Vector2(-10, -10);

        // The window is twice 1280 by 720 in both directions, so the virtual size stays the same
        // and only the pixel scale changes. The corner widget's centre is 640 - 10 - 50 = 580
        // across and 360 - 10 - 50 = 300 up.
        host.Runtime.Input.screenSize = new Vector2(2560, 1440);
        host.Step();
        Assert.Equal(new Vector2(1280, 720), UISystem.current.virtualSize);
        Assert.Equal(new Vector3(580, 300, 0), corner.sprite.transform.localPosition);
        // PointerTo takes window pixels from the top left with y downwards. The centre-based point
        // (580, 300) becomes (1220, 60) on the virtual screen and (2440, 120) in the doubled
        // window.
        host.Input.PointerTo(new Vector2(2 * (640 + 580), 2 * (360 - 300)), true); host.Step();
        host.Input.PointerTo(new Vector2(2 * (640 + 580), 2 * (360 - 300)), false); host.Step();
        Assert.Contains("click", corner.log);

        host.Runtime.Input.screenSize = new Vector2(2560, 720);   // 32:9
        host.Step();
        // The virtual height stays 720 and the width follows the window's shape, so the right edge
        // moves from 640 to 1280 and the anchored widget goes with it.
        Assert.Equal(new Vector2(2560, 720), UISystem.current.virtualSize);
        Assert.Equal(new Vector3(1280 - 60, 300, 0), corner.sprite.transform.localPosition);
    }

    [Fact]
    public void Stretched_widget_fills_its_target_minus_margins()
    {
        var bar = Sprite("bar", Vector2.Zero, new(10, 10));
        bar.pivot = new Vector2(0, 1);
        bar.stretch = StretchMode.Horizontal;
        bar.anchorPoint = AnchorPoint.Top;
        bar.stretchMargin = new Vector4(20, 0, 40, 0);
        host.Step();
        // The margins of 20 and 40 leave 1280 - 60 = 1220. With a top-left pivot the position is
        // the left edge itself, -640 + 20 = -620, at the top edge y 360.
        Assert.Equal(1280 - 60, bar.width);
        Assert.Equal(new Vector3(-640 + 20, 360, 0), bar.transform.localPosition);
    }

    [Fact]
    public void Destroying_the_held_widget_lets_go_of_it_and_the_next_press_works()
    {
        var held = Target("held", Vector2.Zero, new(100, 100));
        var next = Target("next", new(300, 0), new(100, 100));
        host.Step();
        Pointer(0, 0, true);
        EngineObject.Destroy(held.sprite.gameObject);
        // The step lets the system notice that the pressed object is gone. The release that
        // follows then has no receiver and must raise no error.
        host.Step();
        Assert.Null(UISystem.current.pressedObject);
        Pointer(0, 0, false);
        Click(300, 0);
        Assert.Equal(new[] { "press", "release", "click" }, next.log);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The counter is static so that it can still be read after the screen has been destroyed. That
    /// also makes it outlive a single test, which is why the test sets it to zero first.
    /// </summary>
    sealed class BackCounter : UIScreen { public static int backs; public override void OnBack() => backs++; }

    [Fact]
    public void Escape_reaches_the_top_screen_only_while_it_lives()
    {
        BackCounter.backs = 0;
        var screen = new GameObject("controller").AddComponent<BackCounter>();
        screen.Open();
        host.Input.Hold(KeyCode.Escape);
        host.Step(3);
        Assert.Equal(1, BackCounter.backs);
        EngineObject.Destroy(screen.gameObject);
        host.Step();
        Assert.Empty(UISystem.current.screens.open);
        host.Input.Hold(KeyCode.Escape);
        // After the screen's destruction a second Escape must leave the count at 1. A stack still
        // holding the dead screen would raise it to 2.
        host.Step(3);
        Assert.Equal(1, BackCounter.backs);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_other_handlers_still_run()
    {
        var t = Target("t", Vector2.Zero, new(100, 100));
        var button = t.sprite.gameObject.AddComponent<UIButton>();
        // The throwing handler sits on the same object as the target's own log. The click must
        // reach that log, and the exception must end up in the host's error list instead of
        // escaping from Click.
        button.onClick.Add(() => throw new InvalidOperationException("boom"));
        host.Step();
        Click(0, 0);
        Assert.Contains("click", t.log);
        Assert.Contains(host.Errors, e => e.Contains("boom"));
    }
}
