/*
 * Connects the market panel's child objects to the fields and handlers that the rest of
 * ShopManager uses. Awake calls Wire, which looks parts up by path, then attaches clicks through
 * Bind and back actions through Dialog. A missing part leaves its field null or its button unbound
 * instead of stopping the wiring. The offers must be set before Awake, because the loop over them
 * runs just once there.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Market;

public sealed partial class ShopManager
{
    /// <summary>Names of the panel's parts, shared with its builder.</summary>
    public const string PanelName = "Panel", BackgroundName = "Background", ConfirmationName = "Confirmation",
        NotEnoughName = "NotEnough", DoneName = "Done", OfferPrefix = "Offer";

    // The panel may be a copy of the resource: its buttons are bound here, to this copy's own parts.
    void Wire()
    {
        var root = transform;
        background = root.Find(BackgroundName)?.gameObject;
        confirmationParent = root.Find(ConfirmationName)?.gameObject;
        notEnoughDiamondParent = root.Find(NotEnoughName)?.gameObject;
        notEnoughDiamondPivot = root.Find(NotEnoughName + "/Pivot")?.gameObject;
        transactionCompletedParent = root.Find(DoneName)?.gameObject;
        transactionVortex = root.Find(DoneName + "/Vortex")?.gameObject;
        cashLabel = root.Find(PanelName + "/Cash/Value")?.gameObject.GetComponent<UILabel>();
        diamondLabel = root.Find(PanelName + "/Diamonds/Value")?.gameObject.GetComponent<UILabel>();
        confirmationLabel = root.Find(ConfirmationName + "/Pivot/Text")?.gameObject.GetComponent<UILabel>();
        sounds = GetComponent<Engine.Audio.AudioSource>();

        var buttons = new List<UIButton>();
        for (int k = 0; k < offers.Count; k++)
        {
            // Each handler needs its own copy: k is shared by the whole loop, so with three offers
            // a handler reading offers[k] on click would ask for index 3 and throw.
            var offer = offers[k];
            if (Bind(PanelName + "/" + OfferPrefix + k + "/Buy", () => Choose(offer)) is { } b) buttons.Add(b);
        }
        if (Bind(PanelName + "/Close", () => GetComponentInChildren<CloseMarketButton>()?.OnClick()) is { } close) buttons.Add(close);
        // The dialogs' buttons are bound after this and left out, so SetActiveAllButtons(false)
        // still lets the player answer an open dialog.
        allButtons = buttons.ToArray();
        Bind(ConfirmationName + "/Pivot/Yes", Confirm);
        Bind(ConfirmationName + "/Pivot/No", CloseConfirmation);
        Bind(NotEnoughName + "/Pivot/Ok", CloseNotEnoughDiamonds);
        Bind(DoneName + "/Continue", ContinueButton);
        // Back on the confirmation does what No does, so backing out spends nothing.
        Dialog(confirmationParent, CloseConfirmation);
        Dialog(notEnoughDiamondParent, CloseNotEnoughDiamonds);
        Dialog(transactionCompletedParent, ContinueButton);
    }

    UIButton? Bind(string path, Action click)
    {
        if (transform.Find(path)?.gameObject.GetComponent<UIButton>() is not { } button) return null;
        // Cleared first so one click runs one handler; a leftover Confirm would make the exchange
        // twice.
        button.onClick.Clear();
        button.onClick.Add(click);
        return button;
    }

    static void Dialog(GameObject? go, Action back)
    {
        if (go?.GetComponent<UIDialog>() is { } d)
        {
            d.onBack = back;
            // A dialog can be hidden while this runs, so inactive buttons must be searched too.
            d.firstSelected = go.GetComponentsInChildren<UIButton>(includeInactive: true).FirstOrDefault();
        }
    }
}
