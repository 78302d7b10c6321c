/*
 * Drives button selection through simulated keys, gamepad and mouse. Input is queued on the host,
 * frames are stepped, and the tests read the selected object and the names that clicked buttons
 * add to a shared list. With navigation on, directions move the selection and confirming clicks
 * it; with it off, Return goes to the open screen.
 */
using System.Numerics;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class NavigationTests : UiFixture
{
    readonly List<string> _clicks = new();

    UIButton Button(string name, float x, float y)
        => UIFactory.Button(root.transform, name, "rounded", new(120, 50), Color.white, onClick: () => _clicks.Add(name), position: new(x, y));

    void Key(KeyCode k) { host.Input.Hold(k); host.Step(2); }

    [Fact]
    public void Arrow_keys_move_the_selection_to_the_next_enabled_button_in_that_direction_and_return_clicks_it()
    {
        UISystem.current.keyNavigation = true;
        var left = Button("left", -300, 0);
        var middle = Button("middle", 0, 0);
        var right = Button("right", 300, 0);
        var below = Button("below", 0, -200);
        middle.isEnabled = false;
        host.Step();

        Key(KeyCode.RightArrow);                       // nothing selected yet: the button nearest the centre
        // The middle button is nearest to the centre but disabled. The lower one is 200 px away
        // and the outer two 300 px, so it wins.
        Assert.Same(below.gameObject, UISystem.current.selectedObject);
        Key(KeyCode.UpArrow);                          // straight up is the disabled middle: take the nearest upward one
        // Left and right are equally far from the lower button, so the test accepts either.
        Assert.Contains(UISystem.current.selectedObject, new[] { left.gameObject, right.gameObject });
        // Sets a known start, since the previous move may have ended on either side.
        UISystem.current.Select(left.gameObject);
        Key(KeyCode.RightArrow);                       // skips the disabled middle
        Assert.Same(right.gameObject, UISystem.current.selectedObject);
        Assert.Equal(ButtonState.Hover, right.state);
        Assert.Equal(ButtonState.Normal, left.state);

        Key(KeyCode.Return);
        Assert.Equal(new[] { "right" }, _clicks);
    }

    [Fact]
    public void The_gamepad_stick_repeats_while_held_and_moving_the_mouse_drops_the_selection()
    {
        UISystem.current.keyNavigation = true;
        // Places four buttons at -450, -150, 150 and 450, so reaching the last from the first
        // takes three moves to the right.
        for (int i = 0; i < 4; i++) Button("b" + i, -450 + i * 300, 0);
        host.Step();
        UISystem.current.Select(root.transform.Find("b0")!.gameObject);
        host.Input.GamepadAxis(GamepadAxis.LeftX, 1f, 0.6f);
        // The moves fall at about 0, 0.35 and 0.5 s, which leads from b0 to b3.
        host.StepSeconds(0.7f);                        // one move at once, one after 0.35 s, one more after 0.15 s
        Assert.Equal("b3", UISystem.current.selectedObject!.name);
        host.Input.HoldButton(GamepadButton.South);
        host.Step(2);
        Assert.Equal(new[] { "b3" }, _clicks);

        Pointer(0, 300, false);
        Assert.Null(UISystem.current.selectedObject);
    }

    sealed class SubmitCounter : UIScreen { public int submits; public override void OnSubmit() => submits++; }

    [Fact]
    public void Without_navigation_the_keys_leave_buttons_alone_and_return_submits()
    {
        Button("only", 0, 0);
        var screen = root.gameObject.AddComponent<SubmitCounter>();
        // The flag is set before Open, so the screen is already without navigation when it becomes
        // active.
        screen.keyNavigation = false;
        screen.Open();
        host.Step();
        Key(KeyCode.RightArrow);
        Key(KeyCode.Return);
        Assert.Null(UISystem.current.selectedObject);
        Assert.Empty(_clicks);
        // The key is held over more than one frame, yet it must count as a single submit.
        Assert.Equal(1, screen.submits);
    }
}
