using MotoGarage.Content;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Scenes;

namespace MotoGarage;

/// <summary>Entry point shared by the desktop program and the whole-game tests.</summary>
public static class GameApp
{
    public const string Title = "MotoGarage";

    /// <summary>The run's data folder, log and preference store (set by <see cref="Main(string[])"/>).</summary>
    public static UserStorage? Storage { get; private set; }

    /// <summary>Where an unreadable preference file was moved at this start; the interface tells the player when set.</summary>
    public static string? StoreRecoveredFrom { get; private set; }

    /// <summary>Registers the content and the scenes and opens the launch scene: the start of every run.</summary>
    public static void StartGame()
    {
        GameContent.RegisterAll();
        GameScenes.Boot();
    }

    public static int Main(string[] args) => Main(args, null);

    /// <summary>
    /// Runs the game in a window opened by <paramref name="openWindow"/>; without a display (it returns null) the game
    /// starts headless and ends cleanly. Developer options: <c>--scene &lt;name&gt;</c> opens a registered scene instead of the
    /// launch scene; <c>--screenshot &lt;png&gt;</c> writes frame <c>--frames N</c> (default 30) to that file and quits;
    /// <c>--hour H</c> starts the run at that time of day (0..24) instead of noon.
    /// </summary>
    public static int Main(string[] args, Func<WindowOptions, IGameHost?>? openWindow)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        using var storage = UserStorage.Open();
        Storage = storage;
        StoreRecoveredFrom = storage.RecoveredFrom;
        Log.Info($"MotoGarage starting; data in '{storage.Folder}'.");
        var options = WindowOptionsFrom(args);
        options.store = storage.Store;
        using (var host = openWindow?.Invoke(options))
        {
            if (host == null)
            {
                Log.Info("No display was found; the game ran headless and stops.");
                Runtime.Current = new Runtime(storage.Store);
                StartGame();
            }
            else
            {
                HourOption(args);
                Start(SceneOption(args));
                host.Run();
            }
        }
        Log.Info("MotoGarage stopped.");
        Storage = null;
        return 0;
    }

    /// <summary>What <c>--help</c> prints: the developer options and the scenes <c>--scene</c> can open.</summary>
    public static string Usage => string.Join(Environment.NewLine,
        "MotoGarage [options]",
        "  --scene <name>        open a scene instead of the launch screen: " + string.Join(", ", DeveloperScenes),
        "  --screenshot <png>    write a frame to this file and quit",
        "  --frames <n>          the frame --screenshot writes (default 30)",
        "  --hour <h>            start at this time of day, 0 to 24 (default noon)",
        "  --help, -h            print this and quit",
        "Saved data and the log live in the folder named by MOTOGARAGE_DATA_DIR when it is set.");

    /// <summary>The scenes worth opening directly while developing.</summary>
    public static readonly IReadOnlyList<string> DeveloperScenes = new[]
        { SceneNames.MainGarage, SceneNames.Freeroam, TestTrackScene.Name, ShowcaseScene.Name, Ads.AdTest.SceneName };

    static void Start(string? scene)
    {
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        if (scene != null && SceneManager.HasScene(scene))
        {
            // A scene opened directly skips the garage, which is what sets up a fresh store (camera distance, car).
            Core.TheManager.InitializeFirstStart();
            SceneManager.LoadScene(scene);
        }
        else
        {
            if (scene != null) Log.Warning($"No scene named '{scene}'; opening the launch scene.");
            SceneManager.LoadScene(SceneNames.Launch);
        }
    }

    /// <summary>A developer's time of day for the run; the garage keeps it instead of choosing noon.</summary>
    static void HourOption(string[] args)
    {
        int i = Array.IndexOf(args, "--hour");
        if (i < 0 || i + 1 >= args.Length) return;
        if (!float.TryParse(args[i + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float hour)
            || !float.IsFinite(hour)) { Log.Warning($"'--hour {args[i + 1]}' is not an hour; riding at noon."); return; }
        Core.TheManager.theGameHour = ((hour % 24f) + 24f) % 24f;
        Scenes.StandInGarage.hourSet = true;
    }

    static string? SceneOption(string[] args)
    {
        int i = Array.IndexOf(args, "--scene");
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    internal static WindowOptions WindowOptionsFrom(string[] args)
    {
        var options = new WindowOptions { title = Title, texts = GameTexts.All() };
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--screenshot") options.screenshotPath = args[i + 1];
            else if (args[i] == "--frames" && int.TryParse(args[i + 1], out int n) && n > 0) options.screenshotFrame = n;
        }
        return options;
    }
}
