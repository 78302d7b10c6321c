using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Beds;

/// <summary>
/// The stepped-scene rung: a clean run on the headless host over an in-memory store, with the game's content and
/// scenes registered. A test builds or loads its scene, steps frames and checks the store and the controllers.
/// Leaving it clears the run again, so nothing reaches the next test.
/// </summary>
public class SceneBed : IDisposable
{
    /// <param name="beforeHost">Runs after the run is cleared and before the host starts (advert settings, a seeded store).</param>
    /// <param name="firstStart">Sets the store up as the garage does for a new player.</param>
    public SceneBed(IPreferenceStore? store = null, float frameSeconds = 1f / 60f, bool firstStart = false, Action? beforeHost = null, int seed = 12345)
    {
        Log.ToConsole = false;
        GameApp.ResetRun();
        beforeHost?.Invoke();
        this.store = store ?? new MemoryPreferenceStore();
        host = new HeadlessHost(this.store, frameSeconds: frameSeconds, seed: seed);
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        if (firstStart) TheManager.InitializeFirstStart();
    }

    public HeadlessHost host { get; }
    public IPreferenceStore store { get; }

    public virtual void Dispose()
    {
        host.Dispose();
        GameApp.ResetRun();
        GC.SuppressFinalize(this);
    }
}
