using MotoGarage.Content.Market;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core.Market;

/// <summary>
/// The market panel's exchange of diamonds for cash, shared by the garage and free roam. Each offer's button sets
/// <see cref="requiredDiamond"/> and <see cref="cashToBuy"/> and asks for confirmation; the exchange re-reads the
/// balances when it is confirmed and runs as one store batch through the wallet. While a notice or dialog is open
/// every button of the panel is off and the dialog is the modal top screen.
/// </summary>
public sealed partial class ShopManager : Component
{
    public int currentCash, currentDiamond;
    public GameObject? notEnoughDiamondParent, notEnoughDiamondPivot;
    public GameObject? confirmationParent;
    public int requiredDiamond;
    public int cashToBuy;
    public UIButton[] allButtons = [];
    public int i;
    public UILabel? confirmationLabel;
    public UILabel? cashLabel, diamondLabel;
    public GameObject? transactionCompletedParent, transactionVortex;
    public GameObject? background;
    /// <summary>The panel's own interface sounds (heard while the game behind is frozen).</summary>
    public Engine.Audio.AudioSource? sounds;
    /// <summary>The offers the panel shows, one button each (set by the panel's builder).</summary>
    public IReadOnlyList<MarketOffer> offers = [];

    protected override void Awake()
    {
        TheManager.shopManager = this;
        Wire();
    }

    protected override void OnEnable() => SetWalletValues();

    public void SetWalletValues()
    {
        if (cashLabel != null) cashLabel.text = NumberText.N0(TheManager.cash);
        if (diamondLabel != null) diamondLabel.text = NumberText.N0(TheManager.diamonds);
    }

    /// <summary>The offer button of <paramref name="offer"/>: chooses it and asks for confirmation.</summary>
    public void Choose(MarketOffer offer)
    {
        requiredDiamond = offer.diamonds;
        cashToBuy = offer.cash;
        AskConfirmation();
    }

    public void AskConfirmation()
    {
        currentDiamond = TheManager.diamonds;
        if (currentDiamond < requiredDiamond) ShowNotEnough();
        else
        {
            if (confirmationLabel != null) confirmationLabel.text = ConfirmationText(cashToBuy, requiredDiamond);
            if (confirmationParent != null) { TheManager.AlphaTweener(confirmationParent); Open(confirmationParent); }
        }
        SetActiveAllButtons(false);
    }

    /// <summary>
    /// Performs the exchange. The balance is read again now (it may have changed since the question was asked):
    /// short, the notice shows and nothing changes; otherwise diamonds go and cash comes in one batch.
    /// </summary>
    public void Confirm()
    {
        currentCash = TheManager.cash;
        bool done = false, shortNow = false;
        bool kept = PlayerPrefs.Batch(() =>
        {
            if (!TheManager.TrySpendDiamonds(requiredDiamond)) { shortNow = true; return; }
            TheManager.AddCash(cashToBuy);
            done = true;
        });
        Close(confirmationParent);
        SetActiveAllButtons(true);
        SetWalletValues();
        if (shortNow) { ShowNotEnough(); SetActiveAllButtons(false); return; }
        if (!kept) { StoreNotice.TellNotSaved("The market exchange"); return; }
        if (done) TransactionCompleted();
    }

    public void CloseNotEnoughDiamonds()
    {
        SetActiveAllButtons(true);
        Close(notEnoughDiamondParent);
    }

    public void CloseConfirmation()
    {
        SetActiveAllButtons(true);
        Close(confirmationParent);
    }

    public void TransactionCompleted()
    {
        SetActiveAllButtons(false);
        if (transactionCompletedParent == null) return;
        if (transactionCompletedParent.GetComponent<UIPanel>() is { } panel) panel.alpha = 0f;
        Open(transactionCompletedParent);
        TheManager.AlphaTweener(transactionCompletedParent);
        if (transactionVortex != null)
        {
            TheManager.AlphaTweener(transactionVortex);
            TheManager.ScaleTweener(transactionVortex);
            TheManager.RotationTweener(transactionVortex);
        }
        if (sounds != null && Resources.Load<Engine.Audio.AudioClip>("Audios/Cash") is { } chime) sounds.PlayOneShot(chime);
    }

    public void ContinueButton()
    {
        Close(transactionCompletedParent);
        SetActiveAllButtons(true);
    }

    public void SetActiveAllButtons(bool enabled)
    {
        for (i = 0; i < allButtons.Length; i++) if (allButtons[i]) allButtons[i].isEnabled = enabled;
    }

    /// <summary>The confirmation's question, as the game words it.</summary>
    public static string ConfirmationText(int cash, int diamonds)
        => "Are you sure you wish to get " + NumberText.N0(cash) + " Cash in exchange for " + NumberText.N0(diamonds) + " Diamonds?";

    void ShowNotEnough()
    {
        if (notEnoughDiamondParent == null) return;
        TheManager.AlphaTweener(notEnoughDiamondParent);
        if (notEnoughDiamondPivot != null) TheManager.ScaleTweener(notEnoughDiamondPivot);
        Open(notEnoughDiamondParent);
    }

    static void Open(GameObject? dialog) => dialog?.GetComponent<UIDialog>()?.Open();

    static void Close(GameObject? dialog)
    {
        if (dialog == null) return;
        if (dialog.GetComponent<UIDialog>() is { isOpen: true } screen) screen.Close();
        else dialog.SetActive(false);
    }
}
