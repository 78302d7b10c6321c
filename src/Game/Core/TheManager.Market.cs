using MotoGarage.Content.Market;
using MotoGarage.Core.Market;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core;

/// <summary>
/// The market panel shared by the garage and free roam: made from "MenuObjects/MarketParent" the first time either
/// opens it, then kept across scene loads and only shown and hidden. Each scene's controller registers itself as the
/// host that closes it (by scene name, as <see cref="currentScene"/> reads).
/// </summary>
public static partial class TheManager
{
    /// <summary>The market panel's root, made once per run (null before the first opening).</summary>
    public static GameObject? marketParent;
    public static ShopManager? shopManager;

    static readonly Dictionary<string, IMarketHost> MarketHosts = new(StringComparer.Ordinal);
    static bool _marketFroze;

    /// <summary>Makes <paramref name="host"/> the controller that closes the market while <paramref name="scene"/> is current.</summary>
    public static void RegisterMarketHost(string scene, IMarketHost host) => MarketHosts[scene] = host;

    public static void UnregisterMarketHost(string scene, IMarketHost host)
    {
        if (MarketHosts.TryGetValue(scene, out var h) && ReferenceEquals(h, host)) MarketHosts.Remove(scene);
    }

    /// <summary>True while the market panel is shown.</summary>
    public static bool marketOpen => marketParent != null && marketParent && marketParent.activeSelf;

    /// <summary>
    /// The opening steps both scenes share: the frozen, blurred still behind it (unless a menu already shows one),
    /// the panel made once or found again (a destroyed one is made anew), its backdrop only over a map view, its fade
    /// replayed, and the panel as the modal top screen, which freezes the game.
    /// </summary>
    public static ShopManager OpenMarket(bool overMapView = false)
    {
        _marketFroze = !FreezeFrame.current.showing;
        if (_marketFroze) FreezeFrame.current.Show();
        if (marketParent == null || !marketParent)
        {
            marketParent = EngineObject.Instantiate(Resources.Load<GameObject>(MarketPanelBuilder.ResourcePath)!);
            marketParent.name = "MarketParent";
        }
        var shop = marketParent.GetComponent<ShopManager>()!;
        shopManager = shop;
        shop.background?.SetActive(overMapView);
        var screen = marketParent.GetComponent<MarketScreen>()!;
        screen.Open();
        if (marketParent.transform.Find(ShopManager.PanelName)?.gameObject is { } panel) AlphaTweener(panel);
        shop.SetActiveAllButtons(true);
        shop.SetWalletValues();
        return shop;
    }

    /// <summary>
    /// The market's close control (and back while it is on top): the current scene's controller closes it. With no
    /// controller for the current scene the panel closes itself, so it never stays up with no way out.
    /// </summary>
    public static void CloseMarketFromPanel()
    {
        if (MarketHosts.TryGetValue(currentScene, out var host)) host.CloseMarket();
        else
        {
            Log.Warning($"No scene controller closes the market in scene '{currentScene}'; the market closed itself.");
            HideMarket();
        }
        if (marketOpen) HideMarket();
    }

    /// <summary>Hides the market and gives back what opening it took (the still it started, the freeze).</summary>
    public static void HideMarket()
    {
        if (marketParent == null || !marketParent) return;
        foreach (var dialog in marketParent.GetComponentsInChildren<UIDialog>(includeInactive: true)) if (dialog.isOpen) dialog.Close();
        marketParent.GetComponent<MarketScreen>()?.Close();
        marketParent.SetActive(false);
        if (_marketFroze) FreezeFrame.current.Hide();
        _marketFroze = false;
    }

    /// <summary>Forgets the market of an earlier run (the panel object went with that run).</summary>
    public static void ResetMarket()
    {
        marketParent = null;
        shopManager = null;
        MarketHosts.Clear();
        _marketFroze = false;
    }
}
