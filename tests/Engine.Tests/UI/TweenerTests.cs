/*
 * Checks the tween components: timing, delay, direction, looping, finish callbacks and the value
 * each kind writes. Most tests use FadingPanel, whose alpha follows a fade from 0 to 1, and step
 * the host for less or more than the duration to see the tween under way or finished. A tween
 * begins to play without an explicit start, disables itself when done, and Restart writes its
 * starting value at once.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class TweenerTests : UiFixture
{
    (UIPanel panel, TweenAlpha fade) FadingPanel(float duration = 0.5f)
    {
        var panel = UIFactory.Panel(root.transform, "locked");
        var fade = panel.gameObject.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = duration;
        return (panel, fade);
    }

    [Fact]
    public void A_fade_plays_once_reports_finished_once_and_restarts_from_its_beginning()
    {
        var (panel, fade) = FadingPanel();
        int finished = 0;
        fade.onFinished.Add(() => { finished++; Assert.Same(fade, UITweener.current); });
        host.Step();
        // The first frame may already have moved the fade slightly, so a small range is accepted
        // instead of exactly 0.
        Assert.InRange(panel.alpha, 0f, 0.1f);
        host.StepSeconds(1f);
        Assert.Equal(1f, panel.alpha);
        Assert.False(fade.enabled);
        // A further second after the end shows that a finished tween does not report again.
        host.StepSeconds(1f);
        Assert.Equal(1, finished);

        fade.Restart();
        Assert.Equal(0f, panel.alpha);    // the start shows at once, not a frame later
        Assert.True(fade.enabled);
        host.StepSeconds(0.25f);
        // A quarter of a second is half the duration, so alpha should be near 0.5. The wide range
        // allows for easing and frame rounding.
        Assert.InRange(panel.alpha, 0.3f, 0.7f);
        host.StepSeconds(1f);
        Assert.Equal(1f, panel.alpha);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Interface_tweens_run_on_real_time_while_the_game_is_frozen()
    {
        var (menuPanel, menuFade) = FadingPanel();
        var (gamePanel, gameFade) = FadingPanel();
        // Only the game fade is switched to scaled time; the menu fade keeps the default, which
        // ignores the time scale. With the scale at 0 one finishes and the other stays at its
        // start, still enabled.
        gameFade.ignoreTimeScale = false;
        Time.timeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(1f, menuPanel.alpha);
        Assert.False(menuFade.enabled);
        Assert.Equal(0f, gamePanel.alpha);
        Assert.True(gameFade.enabled);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Delay_is_waited_again_on_every_restart()
    {
        var (panel, fade) = FadingPanel(0.2f);
        fade.delay = 0.5f;
        // At 0.4 seconds the 0.5 second delay is still running. At 0.9 both the delay and the 0.2
        // second fade, 0.7 together, are over.
        host.StepSeconds(0.4f);
        Assert.Equal(0f, panel.alpha);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, panel.alpha);
        fade.Restart();
        host.StepSeconds(0.4f);
        Assert.Equal(0f, panel.alpha);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, panel.alpha);
    }

    [Fact]
    public void Playing_in_reverse_returns_to_the_start_and_finishes_there()
    {
        var (panel, fade) = FadingPanel(0.2f);
        int finished = 0;
        fade.onFinished.Add(() => finished++);
        host.StepSeconds(0.5f);
        // The forward play has already finished and been counted once, so the reverse play brings
        // the count to 2.
        fade.PlayReverse();
        host.StepSeconds(0.1f);
        Assert.InRange(panel.alpha, 0.2f, 0.8f);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, panel.alpha);
        Assert.Equal(2, finished);
        Assert.False(fade.isPlayingForward);
    }

    [Theory]
    [InlineData(TweenStyle.Loop)]
    [InlineData(TweenStyle.PingPong)]
    public void Looping_styles_keep_playing_within_their_range_and_never_finish(TweenStyle style)
    {
        var (panel, fade) = FadingPanel(0.3f);
        fade.style = style;
        bool finished = false;
        fade.onFinished.Add(() => finished = true);
        var seen = new List<float>();
        // The run has to cover several plays of 0.3 seconds, because the check below needs values
        // near both ends of the range.
        for (int i = 0; i < 100; i++) { host.Step(); seen.Add(panel.alpha); }
        Assert.False(finished);
        Assert.True(fade.enabled);
        Assert.All(seen, a => Assert.InRange(a, 0f, 1f));
        Assert.True(seen.Max() > 0.9f && seen.Min() < 0.1f);
        // ping-pong turns round smoothly at the top; a loop jumps back to the start
        int bigJumps = seen.Zip(seen.Skip(1), (a, b) => MathF.Abs(b - a)).Count(d => d > 0.5f);
        // A change of more than 0.5 between two frames counts as a jump. The loop must show at
        // least one, where alpha falls from near 1 to near 0, and ping-pong must show none.
        Assert.Equal(style == TweenStyle.Loop, bigJumps > 0);
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. Colour is handled by the default
    /// case, so a new kind needs its own case or it would silently test colour again.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "alpha", "position", "scale", "rotation", "color" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_tween_component_shows_its_from_value_on_restart_and_lands_on_its_to_value(string kind)
    {
        var s = UIFactory.Sprite(root.transform, "s", "white", new(10, 10));
        UITweener tw;
        // A delegate fetches the live value at each check. The values are compared as objects, so
        // from, to and the result of read must have the same type, such as 90f and not 90.
        Func<object> read;
        object from, to;
        switch (kind)
        {
            case "alpha":
                var a = s.gameObject.AddComponent<TweenAlpha>(); a.from = 0.2f; a.to = 0.9f;
                tw = a; read = () => s.alpha; from = 0.2f; to = 0.9f; break;
            case "position":
                var p = s.gameObject.AddComponent<TweenPosition>(); p.from = new(250, 0, 0); p.to = new(0, -40, 0);
                tw = p; read = () => s.transform.localPosition; from = p.from; to = p.to; break;
            case "scale":
                var sc = s.gameObject.AddComponent<TweenScale>(); sc.from = new(0.1f); sc.to = new(1.2f);
                tw = sc; read = () => s.transform.localScale; from = sc.from; to = sc.to; break;
            case "rotation":
                var r = s.gameObject.AddComponent<TweenRotation>(); r.from = new(0, 0, 90); r.to = new(0, 0, 0);
                // The angle is rounded to three decimals, since Euler angles derived from a
                // rotation can carry small float errors and the comparison is exact.
                tw = r; read = () => MathF.Round(s.transform.localEulerAngles.Z, 3); from = 90f; to = 0f; break;
            default:
                var c = s.gameObject.AddComponent<TweenColor>(); c.from = Color.red; c.to = Color.green;
                tw = c; read = () => s.color; from = Color.red; to = Color.green; break;
        }
        tw.duration = 0.3f;
        // Disabled, the tween does not play during the next step. Restart must therefore enable it
        // again as well as show the from value before any further frame.
        tw.enabled = false;
        host.Step();
        tw.Restart();
        Assert.Equal(from, read());
        host.StepSeconds(0.5f);
        Assert.Equal(to, read());
    }

    [Fact]
    public void Replay_finds_the_component_by_type_and_does_nothing_without_one()
    {
        var s = UIFactory.Sprite(root.transform, "s", "white", new(10, 10));
        var scale = s.gameObject.AddComponent<TweenScale>();
        scale.from = Vector3.Zero; scale.to = Vector3.One; scale.duration = 0.2f;
        // The scale tween has run to its end before Replay, so the zero scale checked afterwards
        // comes from the replay and not from the first play.
        host.StepSeconds(0.5f);
        Assert.Same(scale, UITweener.Replay<TweenScale>(s.gameObject));
        Assert.Equal(Vector3.Zero, s.transform.localScale);
        Assert.Null(UITweener.Replay<TweenAlpha>(s.gameObject));
    }
}
