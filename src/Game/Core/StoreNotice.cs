using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Core;

/// <summary>
/// Tells the player when the saved progress could not be read, was restored or salvaged, or cannot be saved: a strip
/// along the top of the window with a close button. The garage shows it at each visit until the player closes it;
/// free roam shows each notice once per run. Any scene adds it with <see cref="Attach"/>.
/// </summary>
public sealed class StoreNotice : Component
{
    static StoreNotice() => RunState.Capture(typeof(StoreNotice));

    public const string StartedOverText = "存档无法读取，已重新开始（原存档已另存）";
    public const string RestoredText = "存档损坏，已从备份恢复";
    public const string SalvagedText = "存档损坏，已恢复可读取的部分";
    public const string CannotSaveText = "无法保存存档，本次游戏的进度不会保留";
    public const string CloseLabel = "知道了";
    /// <summary>The toast for one change the store refused (a purchase, a reward): it did not happen.</summary>
    public const string NotSavedToast = "无法保存存档，本次操作未完成";
    const int SortingOrder = 900; // above the scenes' interfaces, below full-window adverts and toasts

    // Per run: what the player closed in the garage, and what free roam has shown.
    static readonly HashSet<string> Closed = new(StringComparer.Ordinal), ShownInFreeroam = new(StringComparer.Ordinal);

    public UIPanel panel = null!;
    public UILabel label = null!;
    public UIButton closeButton = null!;
    bool _garage;
    string[] _showing = [];

    /// <summary>The notices a store's state calls for, most pressing first.</summary>
    public static IReadOnlyList<string> Messages(StoreStatus? status)
    {
        var messages = new List<string>();
        if (status == null) return messages;
        if (status.CannotSave) messages.Add(CannotSaveText);
        if (status.StartedOver) messages.Add(StartedOverText);
        else if (status.RestoredFrom != null) messages.Add(RestoredText);
        else if (status.SalvagedKeys > 0) messages.Add(SalvagedText);
        return messages;
    }

    /// <summary>The texts shown now (empty while hidden).</summary>
    public IReadOnlyList<string> showing => _showing;

    /// <summary>Forgets what was closed and shown (a new run, in tests).</summary>
    public static void ResetRun()
    {
        Closed.Clear();
        ShownInFreeroam.Clear();
    }

    /// <summary>Adds the notice to the current scene; <paramref name="inGarage"/> picks the garage's rule or free roam's.</summary>
    public static StoreNotice Attach(bool inGarage)
    {
        using var _ = Runtime.Current.DeferAwake();
        var root = UIFactory.Root("StoreNoticeUI");
        root.sortingOrder = SortingOrder;
        var panel = UIFactory.Panel(root.transform, "StoreNotice", depth: 10);
        var strip = UIFactory.Sprite(panel.transform, "Strip", "rounded", new Vector2(900, 64), new Color(0.55f, 0.1f, 0.08f, 0.92f));
        strip.anchorPoint = AnchorPoint.Top;
        strip.anchorOffset = new Vector2(0, -140); // below the banner adverts along the top
        var label = UIFactory.Label(strip.transform, "Text", "", 26f, Color.white, depth: 1, position: new Vector2(-70, 0), size: new Vector2(720, 56));
        var close = UIFactory.Button(strip.transform, "Close", "rounded", new Vector2(120, 44), new Color(0.32f, 0.05f, 0.04f, 1f), CloseLabel, 24f, depth: 2, position: new Vector2(380, 0));
        // On the root, which stays active: a notice that arises later (a write that fails) still shows.
        var notice = root.gameObject.AddComponent<StoreNotice>();
        notice.panel = panel;
        notice.label = label;
        notice.closeButton = close;
        notice._garage = inGarage;
        close.onClick.Add(notice.Close);
        return notice;
    }

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Shows what the store calls for now that the player has not closed (garage) or seen (free roam).</summary>
    void Refresh()
    {
        var due = Messages(PlayerPrefs.Status).Where(m => !(_garage ? Closed : ShownInFreeroam).Contains(m) || _showing.Contains(m)).ToArray();
        if (due.SequenceEqual(_showing) && panel.gameObject.activeSelf == due.Length > 0) return;
        _showing = due;
        label.text = string.Join("\n", due);
        panel.gameObject.SetActive(due.Length > 0);
        if (due.Length == 0) return;
        if (!_garage) ShownInFreeroam.UnionWith(due);
        Log.Info($"Store notice shown: {string.Join(" / ", due)}");
    }

    /// <summary>
    /// A change the store refused as a whole (a read-only or failing store): the player is told at once that it did
    /// not happen, rather than seeing nothing, and the log says which change it was.
    /// </summary>
    public static void TellNotSaved(string change)
    {
        Log.Warning($"{change} could not be saved; nothing was changed.");
        Ads.Toast.ins.Show(NotSavedToast);
    }

    /// <summary>The close button: in the garage these notices stay closed for the run.</summary>
    public void Close()
    {
        if (_garage) Closed.UnionWith(_showing);
        _showing = [];
        panel.gameObject.SetActive(false);
    }
}
