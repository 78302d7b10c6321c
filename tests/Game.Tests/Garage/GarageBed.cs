using MotoGarage.Ads;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;
using MotoGarage.Platform;
using MotoGarage.Platform.AdNetworks;
using MotoGarage.Scenes;

using MotoGarage.Game.Tests.Beds;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>
/// The garage scene alone on the headless host, over a store the test may fill first. Without advert networks every
/// rewarded video is watched at once; with them, the test plays a video out or closes it early.
/// </summary>
public sealed class GarageBed : SceneBed
{
    /// <param name="prompts">Whether the garage greets a new career and asks for a rating (off: a returning player).</param>
    /// <param name="beforeLoad">Runs after the content is registered and before the garage loads.</param>
    public GarageBed(Action<IPreferenceStore>? seed = null, bool networks = false, IPreferenceStore? store = null, bool fill = true,
        bool prompts = false, Action? beforeLoad = null)
        : base(store, beforeHost: () => Networks(networks, fill, prompts))
    {
        seed?.Invoke(this.store);
        Ad.Create();
        beforeLoad?.Invoke();
        SceneManager.LoadScene(SceneNames.MainGarage);
        host.Step(3);
        if (networks) host.StepSeconds(1f); // the videos load
    }

    static void Networks(bool present, bool fill, bool prompts)
    {
        BuildSettings.garagePrompts = prompts;
        BuildSettings.adNetworksPresent = present;
        foreach (var s in new[] { BuildSettings.byteDanceNetwork, BuildSettings.tencentNetwork })
        {
            s.fillRate = fill ? 1f : 0f;
            s.loadDelaySeconds = 0.2f;
            s.downloadSeconds = 0.1f;
            s.videoSeconds = 2f;
        }
    }

    public MainGarageManager mg => GameObject.FindObjectOfType<MainGarageManager>() ?? throw new InvalidOperationException("no garage");
    public AdScreen adverts => AdNetworkHub.Current.screen;

    public int cash => store.GetInt("Cash");
    public int diamonds => store.GetInt("Diamond");
    public string currentCar => store.GetString("CurrentCarID");
    public string shownCar => mg.currentCarID;

    /// <summary>Clicks a button with the scripted pointer and lets the click land.</summary>
    public void Press(UIButton? button)
    {
        Assert.NotNull(button);
        host.Input.PointerDown(GameUi.WindowCentre(button!));
        host.Step(3);
    }

    public void Press(GameObject? buttonObject) => Press(buttonObject?.GetComponent<UIButton>());

    /// <summary>Clicks any widget (a map card) at its centre.</summary>
    public void Click(UIWidget widget)
    {
        host.Input.PointerDown(GameUi.WindowCentre(widget));
        host.Step(3);
    }

    /// <summary>A button of an open panel by its name.</summary>
    public UIButton Button(GameObject? panel, string name)
        => panel!.GetComponentsInChildren<UIButton>(true).First(b => b.gameObject.name == name);

    /// <summary>Browses with the arrow buttons until the bike is shown.</summary>
    public void BrowseTo(string carID)
    {
        int target = mg.RackIndexOf(carID);
        Assert.True(target >= 0, $"no bike {carID} on the rack");
        for (int guard = 0; guard < 20 && mg.currentCarNumber != target; guard++)
            Press(mg.currentCarNumber < target ? mg.rightArrow : mg.leftArrow);
        Assert.Equal(carID, shownCar);
    }

    public void Key(Engine.Input.KeyCode key)
    {
        host.Input.Hold(key);
        host.Step(3);
    }

    /// <summary>Steps until a full-window advert is up, then plays it out or closes it early.</summary>
    public void FinishVideo(bool watched)
    {
        Assert.True(host.StepUntil(() => adverts.current != null, 10f), "no video came up");
        if (watched) Assert.True(host.StepUntil(() => adverts.current is { hasPlayedOut: true }, 30f), "the video never played out");
        adverts.Close();
        host.Step(3);
    }

    /// <summary>The toast on screen says exactly this.</summary>
    public bool Toasted(string text) => Toast.ins.gameObject.activeSelf && Toast.ins.label.text == text;

    /// <summary>The invariants every garage input path keeps: balances never below 0, the ridden bike owned, levels 0–20.</summary>
    public void AssertInvariants()
    {
        Assert.True(cash >= 0, $"cash {cash}");
        Assert.True(diamonds >= 0, $"diamonds {diamonds}");
        Assert.Equal(1, store.GetInt(currentCar));
        foreach (var key in store.Keys.Where(k => UpgradeCategory.All.Any(c => k.EndsWith(c.levelSuffix, StringComparison.Ordinal))))
            Assert.InRange(store.GetInt(key), 0, 20);
    }

    public override void Dispose()
    {
        base.Dispose();
        Time.timeScale = 1f;
    }
}
