using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;

namespace MotoGarage.Garage;

/// <summary>
/// The garage's small windows: the rating and follow prompts, the message and warning windows and the new-career
/// panel. Each window is a modal screen over the garage (back closes it as its own close control does); the pivots
/// inside the prompt windows are shown from transparent with their fade and slide.
/// </summary>
public sealed class GaragePrompts : Component
{
    /// <summary>What closing the new-career panel tells the player, word for word.</summary>
    public const string CareerMessage = "  This is your test car to help you start driving. Complete the available challenges and drive to the Car Shop to buy your first car. Good luck!";
    /// <summary>The garage start (counted over all runs) that asks for a rating, once.</summary>
    public const int RatingPromptGarageStart = 5;

    // Rating prompt window and its steps.
    public GameObject? askForEnyingParent, askForEnyingPivot, enyingPivot, notEnyingPivot, enyingFollowPivot, thanksForEnyingPivot;
    // Follow window.
    public GameObject? askForFollowingParent, askForFollowingPivot, thanksForFollowingPivot;
    // Message and warning windows, the new-career panel.
    public GameObject? messageParent, messageBody, warningParent, warningBody, careerCreatedParent;
    public UILabel? messageLabel, warningLabel;

    /// <summary>Whether the rating prompt is waiting for the garage to be free of other windows.</summary>
    public bool ratingPending;

    /// <summary>Called when a prompt window closes (the garage turns its blur off).</summary>
    public Action? disableBlur;
    /// <summary>Whether the garage's own screen has the keys (no menu overlay above it); free when null.</summary>
    public Func<bool>? garageFree;

    protected override void Update()
    {
        if (ratingPending) TryShowPendingRating(garageFree?.Invoke() ?? true);
    }

    // Rating prompt.
    public void EnyingButton() => Step(enyingPivot, askForEnyingPivot);
    public void NotEnyingButton() => Step(notEnyingPivot, askForEnyingPivot);
    public void ReviewButton() { Step(enyingFollowPivot, enyingPivot); LinkOpener.Open(BuildSettings.storePageLink); }
    public void NoReviewButton() => Step(enyingFollowPivot, enyingPivot);
    public void OpenFacebookFromWindow() { Step(thanksForEnyingPivot, enyingFollowPivot); OpenFacebook(); }
    public void OpenTwitterFromWindow() { Step(thanksForEnyingPivot, enyingFollowPivot); OpenTwitter(); }

    /// <summary>Opens the rating prompt at its first question.</summary>
    public void AskForEnying()
    {
        foreach (var p in new[] { enyingPivot, notEnyingPivot, enyingFollowPivot, thanksForEnyingPivot }) p?.SetActive(false);
        OpenWindow(askForEnyingParent, DisableEnyingAsk);
        Step(askForEnyingPivot, null);
    }

    // Follow window.
    public void AskForFollowing()
    {
        thanksForFollowingPivot?.SetActive(false);
        OpenWindow(askForFollowingParent, DisableFollowAsk);
        if (askForFollowingParent != null) TheManager.AlphaTweener(askForFollowingParent);
        if (askForFollowingPivot != null) { askForFollowingPivot.SetActive(true); TheManager.PositionTweener(askForFollowingPivot); }
    }

    public void OpenFacebookFromWindowAsk() { Step(thanksForFollowingPivot, askForFollowingPivot); OpenFacebook(); }
    public void OpenTwitterFromWindowAsk() { Step(thanksForFollowingPivot, askForFollowingPivot); OpenTwitter(); }

    public void DisableEnyingAsk() => CloseWindow(askForEnyingParent);
    public void DisableFollowAsk() => CloseWindow(askForFollowingParent);

    // Links.
    public static void OpenFacebook() => LinkOpener.Open(BuildSettings.socialPageLink);
    public static void OpenTwitter() => LinkOpener.Open(BuildSettings.secondSocialPageLink);
    public static void OpenStore() => LinkOpener.Open(BuildSettings.storePageLink);
    public static void OpenPrivacyPolicy() => LinkOpener.Open(BuildSettings.privacyPolicyLink);

    // Message windows.
    /// <summary>Shows <paramref name="text"/> in the message window, its body growing in from small.</summary>
    public void OpenMessage(string text)
    {
        if (messageLabel != null) messageLabel.text = text;
        if (messageBody != null) messageBody.transform.localScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
        if (messageParent?.GetComponent<UIPanel>() is { } panel) panel.alpha = 1f;
        OpenWindow(messageParent, DisableMessage);
        if (messageBody != null) TheManager.ScaleTweener(messageBody);
    }

    public const float MessageFadeSeconds = 0.25f;

    /// <summary>The message's close control: the window fades out, then hides (<see cref="DisableMessage"/>).</summary>
    public void CloseMessage()
    {
        if (messageParent == null || !IsOpen(messageParent)) return;
        if (messageParent.GetComponent<UIPanel>() is { } panel) StartCoroutine(FadeOut(panel));
        else DisableMessage();
    }

    // Real time: the message may close over a frozen game.
    System.Collections.IEnumerator FadeOut(UIPanel panel)
    {
        for (float t = 0f; t < MessageFadeSeconds; t += Time.unscaledDeltaTime)
        {
            panel.alpha = 1f - t / MessageFadeSeconds;
            yield return null;
        }
        DisableMessage();
        panel.alpha = 1f;
    }

    public void DisableMessage() => CloseWindow(messageParent, blurOff: false);

    /// <summary>Shows <paramref name="text"/> in the warning window.</summary>
    public void MainWarning(string text)
    {
        if (warningLabel != null) warningLabel.text = text;
        OpenWindow(warningParent, CloseWarning);
        if (warningBody != null) TheManager.ScaleTweener(warningBody);
    }

    public void CloseWarning() => CloseWindow(warningParent, blurOff: false);

    /// <summary>Shows the new-career panel (the first start of the game).</summary>
    public void OpenCareerCreatedParent() => OpenWindow(careerCreatedParent, CloseCareerCreatedParent);

    /// <summary>The new-career panel's continue: the welcome message follows.</summary>
    public void CloseCareerCreatedParent()
    {
        DisableCareerCreatedParent();
        OpenMessage(CareerMessage);
    }

    public void DisableCareerCreatedParent() => CloseWindow(careerCreatedParent, blurOff: false);

    /// <summary>What the garage start shows: the new-career panel on a first start; the rating prompt at the fifth garage start.</summary>
    public void OnGarageStart(bool firstStart, int garageStarts)
    {
        if (!BuildSettings.garagePrompts) return;
        if (firstStart) OpenCareerCreatedParent();
        ratingPending = garageStarts == RatingPromptGarageStart;
    }

    /// <summary>
    /// The rating prompt waits until no other window is up (it never opens over a dialog, a menu overlay or an
    /// advert); <paramref name="garageFree"/> says whether the garage's own screen has the keys.
    /// </summary>
    public void TryShowPendingRating(bool garageFree)
    {
        if (!ratingPending || !garageFree || UISystem.current.screens.hasModal) return;
        ratingPending = false;
        AskForEnying();
    }

    /// <summary>True while any of these windows is up.</summary>
    public bool anyOpen => new[] { askForEnyingParent, askForFollowingParent, messageParent, warningParent, careerCreatedParent }.Any(IsOpen);

    void Step(GameObject? show, GameObject? hide)
    {
        hide?.SetActive(false);
        if (show == null) return;
        if (show.GetComponent<UIPanel>() is { } panel) panel.alpha = 0f;
        show.SetActive(true);
        TheManager.AlphaTweener(show);
        TheManager.PositionTweener(show);
    }

    static bool IsOpen(GameObject? window) => window != null && window && (window.GetComponent<UIScreen>() is { } s ? s.isOpen : window.activeSelf);

    static void OpenWindow(GameObject? window, Action back)
    {
        if (window == null) return;
        if (window.GetComponent<UIScreen>() is UIDialog dialog) { dialog.onBack = back; dialog.Open(); }
        else if (window.GetComponent<UIScreen>() is { } screen) screen.Open();
        else window.SetActive(true);
    }

    void CloseWindow(GameObject? window, bool blurOff = true)
    {
        if (window == null) return;
        if (window.GetComponent<UIScreen>() is { isOpen: true } screen) screen.Close();
        else window.SetActive(false);
        if (blurOff) disableBlur?.Invoke();
    }
}
