using MotoGarage.Content.Race;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Content.Sounds;
using MotoGarage.Race;

namespace MotoGarage.Scenes;

/// <summary>
/// "Arena": the race circuit with the player's configured bike on the pole box and the three opponents behind it,
/// the grid fly-in, the start lights and the race cameras (the race screen), the lap read-out, the riding controls and
/// the way back to the garage; the developer overlay with F3 or <c>--race-debug</c>.
/// </summary>
public static class ArenaScene
{
    static ArenaScene() => RunState.Capture(typeof(ArenaScene));

    public const string Name = "Arena";

    /// <summary>Set by <c>--race-debug</c>: the overlay is shown from the start.</summary>
    public static bool debugOverlay;

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    public static void Build()
    {
        var arena = ArenaBuilder.Build(ArenaLayouts.Arena);
        ArenaManager manager;
        using (Runtime.Current.DeferAwake())
        {
            manager = new GameObject("ArenaManager").AddComponent<ArenaManager>();
            manager.arena = arena;
            manager.carPosition = arena.gridPositions[0].gameObject;
        }
        var screen = new GameObject("UiManager").AddComponent<UiManager>();
        screen.arenaManager = manager;
        screen.dolly = RaceCameras.BuildDolly(arena, arena.gridPositions[0]);
        new GameObject("PracticeHud").AddComponent<PracticeHud>().arena = arena;
        var overlay = new GameObject("RaceDebugOverlay").AddComponent<RaceDebugOverlay>();
        overlay.route = arena.route;
        overlay.shown = debugOverlay;
        MusicPlayer.Create(null, "Audios/FreeroamMusic", PlayerPrefs.GetFloat(TheManager.PlayerKey(PrefKeys.AudioVolume), 1f));
    }
}
