/*
 * Checks a horizontally scrolling, clipped view: centring on a child, coasting after a throw,
 * springing back at the edges and hit testing at the clip border. Carousel builds the scene and
 * must run first, because Throw and the position helpers use the view and cards it stores in
 * fields. Tests then drag with the pointer or call CenterOn, step time and compare card positions
 * in virtual pixels. Position 0 is the window's centre, and content moving left has a falling x.
 */
using System.Numerics;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class ScrollViewTests : UiFixture
{
    const float Spacing = 486f;   // 1.35 world units at 360 pixels per unit
    UIScrollView _view = null!;
    readonly List<UISprite> _cards = new();

    /// <summary>A horizontal carousel 1280 wide holding five cards, each draggable and clickable.</summary>
    UIScrollView Carousel(int count = 5)
    {
        var go = UIFactory.Child(root.transform, "MapScroll");
        var panel = go.AddComponent<UIPanel>();
        panel.clipping = true; panel.clipRegion = new Vector4(0, 0, 1280, 400);
        _view = go.AddComponent<UIScrollView>();
        // a still drag area behind the cards, so the window drags anywhere
        var area = UIFactory.Child(root.transform, "DragArea").AddComponent<UIWidget>();
        area.size = new Vector2(1280, 400); area.depth = -1;
        area.transform.SetAsFirstSibling();
        UIEventListener.Get(area.gameObject);
        // The area lies outside the scrolled object so that it does not move, and so it has to be
        // told which view to drag. The cards sit below the view and are given none.
        area.gameObject.AddComponent<UIDragScrollView>().scrollView = _view;
        for (int i = 0; i < count; i++)
        {
            // Card centres start at 0, 486, 972, 1458 and 1944. Card 0 is therefore in the middle
            // of the window at first and spans x -200 to 200.
            var card = UIFactory.Sprite(go.transform, $"Card{i}", "rounded", new(400, 300), position: new(i * Spacing, 0));
            card.gameObject.AddComponent<UIDragScrollView>();
            card.gameObject.AddComponent<UIButton>();
            _cards.Add(card);
        }
        host.Step();
        return _view;
    }

    /// <summary>
    /// Gives the card's centre relative to the window's centre, so 0 means centred whatever the
    /// scroll position.
    /// </summary>
    float WorldPixelsX(UISprite card) => root.WorldToVirtual(card.transform.position).X;

    [Fact]
    public void Centering_springs_the_child_to_the_window_centre_reports_it_and_keeps_the_window_still()
    {
        var view = Carousel();
        GameObject? reported = null;
        view.onCenter = go => reported = go;
        var clipBefore = ClipOfCard(0);
        view.CenterOn(_cards[3].transform);
        // The callback has already run when CenterOn returns, before the spring has moved
        // anything.
        Assert.Same(_cards[3].gameObject, reported);
        host.Step(5);
        Assert.True(view.isSpringing);
        Assert.InRange(WorldPixelsX(_cards[3]), 1f, 3 * Spacing - 1f);   // on its way, not a jump
        host.StepSeconds(2f);
        Assert.False(view.isSpringing);
        Assert.Equal(0f, WorldPixelsX(_cards[3]), 2);
        Assert.Equal(0f, _cards[3].transform.position.X, 4);
        var clipAfter = ClipOfCard(3);
        // Scrolling moves the content under the clip window. Equal clip position and width before
        // and after show that the window did not travel with the cards.
        Assert.Equal(clipBefore!.Value.X, clipAfter!.Value.X, 2);
        Assert.Equal(clipBefore.Value.Z, clipAfter.Value.Z, 2);
    }

    Vector4? ClipOfCard(int i)
    {
        host.Step();
        // Draw commands count x from the left edge, so 640 turns the centre-based position into
        // theirs. The command is matched by its centre to within one pixel, which needs the card
        // to be drawn in this frame.
        var cmd = UISystem.current.drawList.commands.FirstOrDefault(c => MathF.Abs(c.rect.X + c.rect.Z / 2 - (640 + WorldPixelsX(_cards[i]))) < 1f);
        return cmd.clip;
    }

    [Fact]
    public void Centering_works_while_the_game_is_frozen()
    {
        var view = Carousel();
        // With scaled time at a standstill the spring can only arrive if it runs on real time. The
        // scale is static, so it is set back to 1 at the end.
        Time.timeScale = 0f;
        view.CenterOn(_cards[2].transform);
        host.StepSeconds(2f);
        Assert.Equal(0f, WorldPixelsX(_cards[2]), 2);
        Time.timeScale = 1f;
    }

    /// <summary>Drags the content left by <paramref name="pixels"/> over a few frames, starting on card 0, and lets go.</summary>
    float Throw(float pixels, int frames = 4)
    {
        Pointer(0, 0, true);
        // The travel is split into equal moves, for example -75, -150, -225 and -300 for 300
        // pixels, so the pointer still has speed when it lets go.
        for (int i = 1; i <= frames; i++) Pointer(-pixels * i / frames, 0, true);
        Pointer(-pixels, 0, false);
        // The view's position at release is the baseline from which callers measure the coasting.
        return root.WorldToVirtual(_view.transform.position).X;
    }

    [Fact]
    public void A_throw_coasts_on_after_release_then_settles_inside_the_content()
    {
        var view = Carousel();
        float atRelease = Throw(300);
        host.Step(3);
        float shortlyAfter = root.WorldToVirtual(view.transform.position).X;
        Assert.True(shortlyAfter < atRelease - 20f, $"no coast: {atRelease} -> {shortlyAfter}");
        host.StepSeconds(3f);
        Assert.Equal(Vector3.Zero, view.currentMomentum);
        float settled = view.transform.localPosition.X;
        host.StepSeconds(1f);
        // Exact equality is intended: once settled, the view must stand still and not creep. The
        // zero ConstrainOffset then shows that no correction towards the content is outstanding.
        Assert.Equal(settled, view.transform.localPosition.X);
        Assert.Equal(Vector3.Zero, view.ConstrainOffset());
    }

    [Theory]
    [InlineData(6f, 35f)]
    [InlineData(0f, 6f)]
    public void More_momentum_throws_further(float less, float more)
    {
        var view = Carousel();
        // With the limits off, the content's edges cannot cut a throw short, so the distance
        // depends on momentum alone.
        view.restrictWithinPanel = false;
        view.momentumAmount = less;
        float a0 = Throw(200); host.StepSeconds(3f);
        float lessCoast = a0 - root.WorldToVirtual(view.transform.position).X;
        view.momentumAmount = more;
        // The second throw starts where the first one ended. Each coast is measured from its own
        // release, so the different starting points do not matter.
        float b0 = Throw(200); host.StepSeconds(3f);
        float moreCoast = b0 - root.WorldToVirtual(view.transform.position).X;
        Assert.True(moreCoast > lessCoast + 10f, $"{lessCoast} vs {moreCoast}");
    }

    [Fact]
    public void Dragging_past_the_first_card_springs_back_to_the_content_edge()
    {
        var view = Carousel();
        // Without momentum only the pointer and the spring move the content. Card 0's left edge
        // starts at -200, already right of the window's edge at -640, so a drag to the right is
        // out of bounds from the start and 200 pixels of pointer give 100 of content.
        view.momentumAmount = 0f;
        Pointer(0, 0, true);
        Pointer(100, 0, true);
        Pointer(200, 0, true);
        // the content already fills the window from its left edge, so dragging right stretches at half the pace
        Assert.Equal(100f, WorldPixelsX(_cards[0]), 1);
        host.StepSeconds(0.3f);     // hold still: no throw
        Pointer(200, 0, false);
        host.StepSeconds(2f);
        // the content's left edge (card 0's) meets the window's left edge
        Assert.Equal(-640f + 200f, WorldPixelsX(_cards[0]), 1);
    }

    [Fact]
    public void With_centre_on_release_a_throw_ends_exactly_on_a_card_and_a_drag_on_a_card_does_not_click_it()
    {
        var view = Carousel();
        view.centerOnRelease = true;
        GameObject? centred = null;
        view.onCenter = go => centred = go;
        int clicks = 0;
        _cards[0].GetComponent<UIButton>()!.onClick.Add(() => clicks++);
        // Without any coasting, 420 pixels would put card 0 at -420 and card 1 at 66, so card 0 is
        // no longer the nearest. The press began on card 0, whose button must not count the drag
        // as a click.
        Throw(420);
        host.StepSeconds(3f);
        Assert.NotNull(centred);
        var card = _cards.Single(c => c.gameObject == centred);
        Assert.Equal(0f, WorldPixelsX(card), 1);
        Assert.NotSame(_cards[0], card);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_carousel_whose_menu_shrinks_to_nothing_mid_throw_recovers_when_it_grows_back()
    {
        var view = Carousel();
        view.centerOnRelease = true;
        Throw(300);
        root.transform.Find("MapScroll")!.localScale = Vector3.Zero;
        host.StepSeconds(2f);
        // Centring is requested while the scale is still zero, where converting positions can
        // divide by zero. A NaN stored in the view's position would persist, so the position must
        // be finite and a later CenterOn must still work.
        view.CenterOn(_cards[1].transform);
        root.transform.Find("MapScroll")!.localScale = Vector3.One;
        host.StepSeconds(0.1f);
        Assert.True(float.IsFinite(view.transform.localPosition.X));
        view.CenterOn(_cards[1].transform);
        host.StepSeconds(2f);
        Assert.Equal(0f, WorldPixelsX(_cards[1]), 1);
    }

    [Fact]
    public void The_part_of_a_card_outside_the_window_is_not_hit()
    {
        Carousel();
        _view.panel.clipRegion = new Vector4(0, 0, 800, 400);   // window edge at x = 400; card 1 spans 286..686
        host.Step();
        // Raycast counts from the top left, so 640 and 360 are added. Card 1 covers both points,
        // but x 350 is inside the window edge at 400 and x 500 is beyond it.
        Assert.Same(_cards[1].gameObject, UISystem.current.Raycast(new Vector2(640 + 350, 360)));
        // The check is only that card 1 is not hit, not that nothing is: the unclipped drag area
        // reaches to x 640 and lies under this point.
        Assert.NotSame(_cards[1].gameObject, UISystem.current.Raycast(new Vector2(640 + 500, 360)));
    }
}
