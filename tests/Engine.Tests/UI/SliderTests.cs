/*
 * Checks how sliders and progress bars turn a pointer position or an assigned value into fill,
 * thumb position and change notifications. The Slider helper wires a track, fill and thumb
 * together and records each notified value, so a test can compare both the end state and the
 * number of notifications.
 */
using System.Numerics;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class SliderTests : UiFixture
{
    (UISlider slider, UISprite fill, List<float> changes) Slider(int steps = 0)
    {
        var track = UIFactory.Sprite(root.transform, "Slider", "pill", new(400, 40), position: new(0, -100));
        var fill = UIFactory.Sprite(track.transform, "Fill", "pill", new(400, 40), depth: 1, type: SpriteType.Filled);
        var thumb = UIFactory.Sprite(track.transform, "Thumb", "circle", new(50, 50), depth: 2);
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foregroundWidget = fill; slider.thumb = thumb.transform; slider.numberOfSteps = steps;
        var changes = new List<float>();
        // The handler takes no argument and reads the bar from the static current, which has to be
        // set while the handlers run.
        slider.onChange.Add(() => changes.Add(UIProgressBar.current!.value));
        host.Step();
        return (slider, fill, changes);
    }

    [Fact]
    public void Pressing_the_track_jumps_to_the_pointer_and_dragging_follows_it_clamped_to_the_ends()
    {
        var (slider, fill, changes) = Slider();
        Pointer(-100, -100, true);           // a quarter along the 400-pixel track
        Assert.Equal(0.25f, slider.value, 3);
        Assert.Equal(0.25f, fill.fillAmount, 3);
        Pointer(100, -90, true);
        // The track spans x -200 to 200, so x 100 gives (100 + 200) / 400 = 0.75. The thumb must
        // stand at that same x.
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(100f, root.WorldToVirtual(slider.thumb!.position).X, 1);
        Pointer(900, -90, true);             // far past the end
        Pointer(900, -90, false);
        Assert.Equal(1f, slider.value);
        // Three entries for four pointer calls: the release at the same clamped value adds none.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Steps_snap_the_value_and_setting_the_same_value_does_not_notify()
    {
        var (slider, _, changes) = Slider(steps: 5);
        // The value under the pointer is (-60 + 200) / 400 = 0.35. Five steps allow 0, 0.25, 0.5,
        // 0.75 and 1, of which 0.25 is the nearest.
        Pointer(-60, -100, true);            // 0.35 snaps to 0.25
        Pointer(-60, -100, false);
        Assert.Equal(0.25f, slider.value, 4);
        slider.value = 0.26f;                // snaps to the same step
        Assert.Single(changes);
    }

    [Fact]
    public void A_progress_bar_without_a_filled_sprite_resizes_its_foreground()
    {
        var bg = UIFactory.Sprite(root.transform, "Bar", "white", new(300, 20));
        var fg = UIFactory.Sprite(bg.transform, "Fg", "white", new(300, 20), depth: 1);
        // With the pivot on the left edge, a change of width moves only the right end, so the bar
        // fills from the left.
        fg.pivot = new Vector2(0, 0.5f);
        var bar = bg.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = fg;
        host.Step();
        bar.value = 0.4f;
        // The width is the value times the full 300, so 0.4 gives 120. Going on to 1 shows that
        // the full width is remembered and not taken from the shrunken bar.
        Assert.Equal(120f, fg.width, 3);
        bar.value = 1f;
        Assert.Equal(300f, fg.width, 3);
    }
}
