using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

/// <summary>The whole-game rung: the game on the headless host from its first scene, with the advert networks set up as asked.</summary>
public sealed class GameRunBed : IDisposable
{
    public GameRunBed(Action<AdNetworkSettings, AdNetworkSettings>? configure = null, bool networksPresent = true, IPreferenceStore? store = null)
    {
        Log.ToConsole = false;
        GameApp.ResetRun();
        BuildSettings.garagePrompts = false;   // the runs play a returning player: no welcome or rating windows
        BuildSettings.adNetworksPresent = networksPresent;
        configure?.Invoke(BuildSettings.byteDanceNetwork, BuildSettings.tencentNetwork);
        host = new HeadlessHost(store, frameSeconds: 1f / 60f);
        SceneManager.sceneLoaded += OnLoaded;
        GameApp.StartGame();
    }

    public HeadlessHost host { get; }
    /// <summary>Scenes in the order they became active, with the real time they did.</summary>
    public List<(string name, float at)> scenes { get; } = new();
    public IEnumerable<string> sceneNames => scenes.Select(s => s.name);

    void OnLoaded(string name) => scenes.Add((name, Time.realtimeSinceStartup));

    /// <summary>Steps until a scene is active and has run its first frame.</summary>
    public void StepUntilScene(string name, float maxSeconds = 20f)
    {
        Assert.True(host.StepUntil(() => SceneManager.activeSceneName == name, maxSeconds), $"'{name}' never opened; at '{SceneManager.activeSceneName}'");
        host.Step();
    }

    public MainGarageManager Garage() => GameObject.FindObjectOfType<MainGarageManager>() ?? throw new InvalidOperationException("no garage");

    /// <summary>Clicks a button with the scripted pointer and lets the click land.</summary>
    public void Press(UIButton button)
    {
        host.Input.PointerDown(GameUi.WindowCentre(button));
        host.Step(3);
    }

    /// <summary>From the garage: the drive button, then free or traffic mode once the panel has slid in.</summary>
    public void RideFromGarage(bool traffic)
    {
        var garage = Garage();
        Press(garage.driveButton!);
        host.StepSeconds(0.7f);
        Press(traffic ? garage.trafficModeButton! : garage.freeModeButton!);
    }

    /// <summary>Closes every full-window advert in the way with Esc, as a player would, once its close control works.</summary>
    public void SkipAdverts(float maxSeconds = 40f)
    {
        float until = Time.realtimeSinceStartup + maxSeconds;
        while (Engine.UI.UISystem.current.screens.systemLayerOpen && Time.realtimeSinceStartup < until)
        {
            host.Input.Hold(Engine.Input.KeyCode.Escape, 0.05f);
            host.StepSeconds(0.5f);
        }
        Assert.False(Engine.UI.UISystem.current.screens.systemLayerOpen, "an advert stayed up");
    }

    public void Dispose()
    {
        SceneManager.sceneLoaded -= OnLoaded;
        host.Dispose();
        GameApp.ResetRun();
        Time.timeScale = 1f;
    }
}
