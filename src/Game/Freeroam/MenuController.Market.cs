using MotoGarage.Core;
using MotoGarage.Core.Market;
using MotoGarage.Scenes;

namespace MotoGarage.Freeroam;

/// <summary>
/// The shared market panel opened from free roam: over the ride (the bike held, the view frozen and blurred), over
/// the pause menu or over the map view, and closed back to wherever it was opened.
/// </summary>
public sealed partial class MenuController : IMarketHost
{
    public const string MarketCaption = "钻石兑换";

    /// <summary>The pause menu's market button.</summary>
    public Engine.UI.UIButton marketButton = null!;

    /// <summary>The event's bet panel is open (the events set it).</summary>
    public bool eventMenu;
    /// <summary>The map view is open (the map screen sets it).</summary>
    public bool map;

    /// <summary>The market buttons, and a diamond-paid boost with no diamonds left.</summary>
    public void OpenMarket()
    {
        if (TheManager.marketOpen) return;
        TheManager.RegisterMarketHost(GameplaySceneName, this);
        if (Bike is { } bike) bike.enabled = false;
        hudScreen.Hide();
        ResetCarInputs();
        if (!paused && !eventMenu && !map) ShowStill();   // a menu below already shows the still
        TheManager.OpenMarket(overMapView: map);
        topBar.SetActive(false);
        if (paused) pauseParent.SetActive(false);
        if (eventMenu) acceptBetParent.SetActive(false);
    }

    /// <summary>The market's close control: back to the ride, the pause menu or the event's panel it was opened over.</summary>
    public void CloseMarket()
    {
        TheManager.HideMarket();
        UpdateTopBar();
        if (!paused && !eventMenu)
        {
            hudScreen.Show();
            EnableCarSounds(true);
            ResetCarInputs();
            SetActiveAllButtons(true);
            if (Bike is { } bike) bike.enabled = true;
        }
        if (paused)
        {
            topBar.SetActive(true);
            pauseParent.SetActive(true);
            if (Bike is { } bike) bike.enabled = false;
        }
        else if (!eventMenu && !map) DisableBlur();
        if (eventMenu)
        {
            topBar.SetActive(true);
            acceptBetParent.SetActive(true);
            if (Bike is { } bike) bike.enabled = false;
        }
    }

    /// <summary>The market's close-from-prompt path: riding resumes without looking at the other panels.</summary>
    public void CloseMarketAsk()
    {
        TheManager.HideMarket();
        EnableCarSounds(true);
        ResetCarInputs();
        SetActiveAllButtons(true);
        DisableBlur();
    }

    /// <summary>The scene name the market's close dispatch knows free roam by.</summary>
    const string GameplaySceneName = "Gameplay";
}
