/*
 * Checks the windows the garage raises over itself, the links they open, and the free supply's
 * reward. The bed keeps the garage's own prompts off unless a test asks for them, so a test either
 * starts with prompts on or opens a window by calling its method or pressing the button that leads
 * to it. Windows stack on UISystem's screens: the top one takes the input, and closing the last
 * brings the garage screen back to the top. Links go to a recording list instead of a browser, and
 * Dispose resets the static launcher. The free supply test presses the watch button and follows
 * the claim into the cash and the stored count.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>The garage's prompts: the new career, the rating and follow prompts, the message windows and the exit.</summary>
public sealed class GaragePromptTests : IDisposable
{
    /// <summary>
    /// A new instance is built for each test, so the list starts empty and can be compared as a
    /// whole.
    /// </summary>
    readonly List<string> _opened = new();

    public void Dispose() => LinkOpener.Reset();

    /// <summary>A garage whose links are recorded instead of opened.</summary>
    GarageBed Bed(Action<Engine.Prefs.IPreferenceStore>? seed = null)
    {
        var bed = new GarageBed(seed);
        // The launcher is static and stays in place until Dispose, so links opened after the
        // garage has loaded are recorded in order.
        LinkOpener.launcher = _opened.Add;
        return bed;
    }

    static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;

    [Fact]
    public void A_new_career_is_greeted_and_its_continue_tells_the_message_word_for_word()
    {
        using var bed = new GarageBed(prompts: true);
        var p = bed.mg.prompts!;
        Assert.True(Shown(p.careerCreatedParent));
        // Being on top is what shields the garage: the press on the right arrow below must leave
        // the shown bike unchanged.
        Assert.Equal(p.careerCreatedParent!.GetComponent<UIScreen>(), UISystem.current.screens.top);
        int shown = bed.mg.currentCarNumber;
        bed.Press(bed.mg.rightArrow);               // the garage behind takes nothing
        Assert.Equal(shown, bed.mg.currentCarNumber);

        bed.Press(bed.Button(p.careerCreatedParent, GaragePromptsBuilder.ContinueCaption));
        Assert.False(Shown(p.careerCreatedParent));
        Assert.True(Shown(p.messageParent));
        // The two leading spaces belong to the text, and trimming them would fail this exact
        // comparison.
        Assert.Equal("  This is your test car to help you start driving. Complete the available challenges and drive to the Car Shop to buy your first car. Good luck!", p.messageLabel!.text);

        bed.Key(KeyCode.Escape);
        Assert.False(Shown(p.messageParent));
        Assert.Equal(bed.mg.garageScreen, UISystem.current.screens.top);
    }

    [Fact]
    public void A_returning_player_sees_no_new_career_panel()
    {
        var store = new MemoryPreferenceStore();
        // This first garage runs only to leave its first-start data in the shared store, then
        // closes. The second one reads that store with prompts on and must not take the player for
        // a new one.
        using (new GarageBed(store: store)) { }
        using var again = new GarageBed(store: store, prompts: true);
        Assert.False(Shown(again.mg.prompts!.careerCreatedParent));
        Assert.Equal(again.mg.garageScreen, UISystem.current.screens.top);
    }

    /// <summary>
    /// The garage adds its own start to the seeded number before deciding: 3 becomes 4 and stays
    /// quiet, 4 becomes 5 and asks, 5 becomes 6 and stays quiet again.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]     // this start is the fifth
    [InlineData(5, false)]
    public void The_rating_prompt_comes_once_at_the_fifth_garage_start_and_never_over_a_window(int startsBefore, bool asks)
    {
        // Only the start counter is seeded, so the career still counts as new and its window opens
        // first. That gives the rating prompt something to wait for.
        using var bed = new GarageBed(seed: s => s.SetInt(PrefKeys.MainGarageOpenedNew, startsBefore), prompts: true);
        var p = bed.mg.prompts!;
        bed.host.Step(5);
        Assert.False(Shown(p.askForEnyingParent));          // the new-career window is up first
        bed.Press(bed.Button(p.careerCreatedParent, GaragePromptsBuilder.ContinueCaption));
        bed.host.Step(5);
        Assert.False(Shown(p.askForEnyingParent));          // then its message
        bed.Key(KeyCode.Escape);
        bed.host.Step(5);
        // With the career window and its message both closed, nothing holds the prompt back, so
        // the start count alone decides.
        Assert.Equal(asks, Shown(p.askForEnyingParent));
        Assert.Equal(asks, Shown(p.askForEnyingPivot));
    }

    [Fact]
    public void Enjoying_leads_to_a_review_and_a_follow_each_opening_its_link()
    {
        using var bed = Bed();
        var p = bed.mg.prompts!;
        p.AskForEnying();
        bed.host.StepSeconds(0.5f);
        bed.Press(bed.Button(p.askForEnyingPivot, GaragePromptsBuilder.EnjoyYes));
        Assert.True(Shown(p.enyingPivot));
        Assert.False(Shown(p.askForEnyingPivot));
        bed.Press(bed.Button(p.enyingPivot, GaragePromptsBuilder.ReviewYes));
        // The whole list is compared, so opening an extra link would fail. Later checks read only
        // the last entry, because the store page link stays in front of it.
        Assert.Equal(new[] { BuildSettings.storePageLink }, _opened);
        Assert.True(Shown(p.enyingFollowPivot));
        Assert.False(Shown(p.enyingPivot));
        bed.Press(bed.Button(p.enyingFollowPivot, GaragePromptsBuilder.FacebookCaption));
        Assert.Equal(BuildSettings.socialPageLink, _opened[^1]);
        Assert.True(Shown(p.thanksForEnyingPivot));
        bed.Press(bed.Button(p.thanksForEnyingPivot, GaragePromptsBuilder.CloseCaption));
        // The steps are pivots inside one parent, so closing the last of them must hide the whole
        // window and uncover the garage screen.
        Assert.False(Shown(p.askForEnyingParent));
        Assert.Equal(bed.mg.garageScreen, UISystem.current.screens.top);
    }

    [Fact]
    public void Not_enjoying_thanks_for_the_feedback_and_opens_nothing()
    {
        using var bed = Bed();
        var p = bed.mg.prompts!;
        p.AskForEnying();
        bed.host.StepSeconds(0.5f);
        bed.Press(bed.Button(p.askForEnyingPivot, GaragePromptsBuilder.EnjoyNo));
        Assert.True(Shown(p.notEnyingPivot));
        Assert.False(Shown(p.askForEnyingPivot));
        // Back on the thanks step closes the whole window and does not return to the question.
        bed.Key(KeyCode.Escape);
        Assert.False(Shown(p.askForEnyingParent));
        Assert.Empty(_opened);
    }

    [Fact]
    public void The_settings_open_the_follow_window_and_the_privacy_policy()
    {
        using var bed = Bed();
        var p = bed.mg.prompts!;
        bed.Press(bed.mg.settingsButton);
        // Opening the policy leaves the settings up, which the next press relies on; Follow then
        // closes them and puts its own window in their place.
        bed.Press(bed.Button(bed.mg.settings!.gameObject, "Privacy"));
        Assert.Equal(new[] { BuildSettings.privacyPolicyLink }, _opened);
        bed.Press(bed.Button(bed.mg.settings.gameObject, "Follow"));
        Assert.False(bed.mg.settings.isOpen);
        Assert.True(Shown(p.askForFollowingPivot));
        bed.Press(bed.Button(p.askForFollowingPivot, GaragePromptsBuilder.TwitterCaption));
        Assert.Equal(BuildSettings.secondSocialPageLink, _opened[^1]);
        Assert.True(Shown(p.thanksForFollowingPivot));
        Assert.False(Shown(p.askForFollowingPivot));
        bed.Key(KeyCode.Escape);
        Assert.False(Shown(p.askForFollowingParent));
        // Checked after the last window has gone: time left frozen by the settings or the follow
        // window would keep the garage at a standstill.
        Assert.False(Time.frozen);
    }

    [Fact]
    public void Message_and_warning_windows_show_their_text_grow_in_and_close()
    {
        using var bed = new GarageBed();
        var p = bed.mg.prompts!;
        p.OpenMessage("你好");
        Assert.Equal("你好", p.messageLabel!.text);
        // No frame has been stepped since OpenMessage, so this reads the starting scale; half a
        // second later it has grown to 1.
        Assert.True(p.messageBody!.transform.localScale.X < 0.1f);
        bed.host.StepSeconds(0.5f);
        Assert.Equal(1f, p.messageBody.transform.localScale.X, 2);
        p.CloseMessage();                     // fades out, then hides
        // Closing only starts the fade, so the window is still active straight after the call and
        // hides once the fade has run.
        Assert.True(Shown(p.messageParent));
        bed.host.StepSeconds(0.5f);
        Assert.False(Shown(p.messageParent));

        p.MainWarning("现金不足");
        Assert.Equal("现金不足", p.warningLabel!.text);
        // The warning must be the top screen, since that is what makes the following Esc close it
        // instead of opening the garage's exit prompt.
        Assert.Equal(p.warningParent!.GetComponent<UIScreen>(), UISystem.current.screens.top);
        bed.Key(KeyCode.Escape);
        Assert.False(Shown(p.warningParent));
    }

    [Fact]
    public void Esc_at_the_garages_top_asks_and_the_exit_ends_the_run()
    {
        using var bed = new GarageBed();
        bed.Key(KeyCode.Escape);
        Assert.True(Shown(bed.mg.exitPrompt));
        // Esc only opens the prompt; the run ends through its Exit button, which sets the host's
        // quit flag.
        bed.Press(bed.Button(bed.mg.exitPrompt, "Exit"));
        Assert.True(bed.host.quitRequested);
    }
}

/// <summary>The free supply's claims counter and its rewarded button's ring in the garage.</summary>
public sealed class GarageFreeSupplyTests
{
    [Fact]
    public void A_claim_counts_down_the_twenty_and_the_watch_button_wears_a_full_ring()
    {
        // Without advert networks a rewarded video counts as watched at once, so the press below
        // pays out with no video to finish.
        using var bed = new GarageBed();
        // Running short of cash is what opens the free supply; the two frames after it let its
        // label and ring fill in.
        bed.mg.NotEnoughCash();
        bed.host.Step(2);
        var times = bed.mg.freeSupply!.GetComponentInChildren<MotoGarage.Ads.FreeSupplyTimes>()!;
        Assert.Equal("剩余领取次数 (20/20)", times.times!.text);
        var watch = bed.Button(bed.mg.freeSupply, "Watch");
        var ring = watch.GetComponent<MotoGarage.Ads.RewardedAdTimer>()!.sprite!;
        // A fill of 1 is the complete ring, and it goes together with a button that can be
        // pressed.
        Assert.Equal(1f, ring.fillAmount);
        Assert.True(watch.isEnabled);

        bed.Press(watch);
        Assert.Equal(1000, bed.cash);
        // The store holds the claims that are left, not those used: one claim takes 20 to 19.
        Assert.Equal(19, bed.store.GetInt(PrefKeys.FreeSupplyKey));
        bed.mg.NotEnoughCash();
        bed.host.Step(2);
        // The label reference from the first opening is read again, so reopening must refresh the
        // same panel from the stored count.
        Assert.Equal("剩余领取次数 (19/20)", times.times.text);
    }
}
