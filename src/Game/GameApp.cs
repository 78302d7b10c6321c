using MotoGarage.Content;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage;

/// <summary>Entry point shared by the desktop program and the whole-game tests.</summary>
public static class GameApp
{
    public const string Title = "MotoGarage";

    /// <summary>Exit codes: a refused command line, another copy on the data folder, a broken content file, a failed screenshot.</summary>
    public const int ExitBadCommandLine = 2, ExitAlreadyRunning = 3, ExitBrokenContent = 4, ExitHostFailed = 5;

    /// <summary>The run's data folder, log and preference store (set by <see cref="Main(string[])"/>).</summary>
    public static UserStorage? Storage { get; private set; }

    /// <summary>Where an unreadable preference file was moved at this start; the interface tells the player when set.</summary>
    public static string? StoreRecoveredFrom { get; private set; }

    /// <summary>Reads, checks and registers every content file; a test may put a broken file in its place.</summary>
    internal static Action registerContent = GameContent.RegisterAll;

    /// <summary>
    /// The start of a run after <see cref="ResetRun"/>, as the program does it: the content and the scenes
    /// registered, then the launch scene (or <paramref name="scene"/>, a developer's shortcut) opened.
    /// </summary>
    public static void StartGame(string? scene = null)
    {
        registerContent();
        Start(scene);
    }

    /// <summary>
    /// The first step of every run (the program's start, every test bed). Clears every static that one run leaves behind (the car, the scene asked for, pressed pedals, advert network
    /// settings, the market panel, notices shown), so that a run in the same process starts as a fresh one does.
    /// </summary>
    public static void ResetRun()
    {
        RunState.ResetAll();
        Platform.BuildSettings.ResetAdNetworks();
        Platform.LinkOpener.Reset();
        Platform.AnalyticsClient.Reset();
        Platform.PermissionService.Reset();
        Ads.RewardedAdTimer.ResetRun();
        Core.StoreNotice.ResetRun();
        Core.TheManager.ResetMarket();
        Content.Cars.CarContent.Use(null);
    }

    public static int Main(string[] args) => Main(args, null);

    /// <summary>
    /// Runs the game in a window opened by <paramref name="openWindow"/>; without a display (it returns null) the game
    /// starts headless and ends cleanly. The developer options are listed by <see cref="Usage"/>.
    /// </summary>
    public static int Main(string[] args, Func<WindowOptions, IGameHost?>? openWindow)
    {
        InstallCrashLog();
        var line = CommandLine.Parse(args, DeveloperScenes);
        if (line.error != null)
        {
            Console.Error.WriteLine("MotoGarage: " + line.error);
            return ExitBadCommandLine;
        }
        if (line.help)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        UserStorage storage;
        try { storage = UserStorage.Open(); }
        catch (DataFolderInUseException e)
        {
            Log.Error($"MotoGarage is already running on this data folder ({e.Message}); this copy stops.");
            Console.Error.WriteLine("MotoGarage 已在运行，请先关闭另一个窗口。 (MotoGarage is already running: " + e.Message + ")");
            return ExitAlreadyRunning;
        }
        using (storage)
            return Run(line, storage, openWindow);
    }

    static int Run(CommandLine line, UserStorage storage, Func<WindowOptions, IGameHost?>? openWindow)
    {
        Storage = storage;
        StoreRecoveredFrom = storage.RecoveredFrom;
        Log.Info($"MotoGarage starting; data in '{storage.Folder}'.");
        try
        {
            ResetRun();
            try
            {
                registerContent();
                GameScenes.RegisterAll();
                Content.Maps.MapDefinitions.CheckScenes(Content.Maps.MapDefinitions.All, SceneManager.HasScene);
            }
            catch (ContentException e)
            {
                // The message names the file and the field, so the designer can fix it.
                Log.Error($"The game cannot start: {e.Message}");
                Console.Error.WriteLine("MotoGarage 无法启动：内容文件有误。 " + e.Message);
                ShowContentError(e, line, storage, openWindow);
                return ExitBrokenContent;
            }
            var options = WindowOptionsFrom(line);
            options.store = storage.Store;
            using var host = openWindow?.Invoke(options);
            if (host == null)
            {
                Log.Info("No display was found; the game ran headless and stops.");
                Runtime.Current = new Runtime(storage.Store);
                GameScenes.Boot();
                return 0;
            }
            HourOption(line.hour);
            ArenaScene.debugOverlay = line.raceDebug;
            DrawingOptions(line);
            Core.TheManager.SetBalancesForPlaytest(line.cash, line.diamonds);
            Core.TheManager.playtestStarter = line.at;
            Start(line.scene);
            host.Run();
            return host.ExitCode;
        }
        finally
        {
            Log.Info("MotoGarage stopped.");
            Storage = null;
        }
    }

    static int _crashLogInstalled;

    /// <summary>An error that nothing caught ends the process; the log keeps it first, so a player's report has it.</summary>
    static void InstallCrashLog()
    {
        if (Interlocked.Exchange(ref _crashLogInstalled, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => LogCrash(e.ExceptionObject);
    }

    /// <summary>The last words of a process an error ends: one log line and a line on the error output.</summary>
    internal static void LogCrash(object error)
    {
        Log.Error($"MotoGarage stopped on an error nothing caught: {error}");
        Console.Error.WriteLine("MotoGarage 意外停止，详情见 game.log。 " + (error as Exception)?.Message);
    }

    /// <summary>The plain window that names the broken file and field, until the player quits; nothing without a display.</summary>
    static void ShowContentError(ContentException e, CommandLine line, UserStorage storage, Func<WindowOptions, IGameHost?>? openWindow)
    {
        var options = WindowOptionsFrom(line);
        options.store = storage.Store;
        options.texts = options.texts.Concat(ContentErrorScene.Texts(e));
        using var host = openWindow?.Invoke(options);
        if (host == null) return;
        ContentErrorScene.Open(e);
        host.Run();
    }

    /// <summary>What <c>--help</c> prints: the developer options and the scenes <c>--scene</c> can open.</summary>
    public static string Usage => string.Join(Environment.NewLine,
        "MotoGarage [options]",
        "  --scene <name>        open a scene instead of the launch screen: " + string.Join(", ", DeveloperScenes),
        "  --screenshot <png>    write a frame to this file (in a folder that exists) and quit",
        $"  --frames <n>          the frame --screenshot writes (default 30); alone, quit after n frames (1 to {CommandLine.MaxFrames})",
        "  --hour <h>            start at this time of day, 0 to 24 (default noon)",
        "  --race-debug          show the race overlay (route, aim points, progress) from the start; F3 toggles it",
        "  --seed <n>            seed the game's random numbers (start point, traffic), so runs repeat",
        "  --no-occlusion        draw what buildings hide too (to check that the culling hides nothing that shows)",
        "  --cash <n>            set the saved cash to n (a playtester's shortcut to the dearer bikes)",
        "  --diamonds <n>        set the saved diamonds to n",
        "  --at <starter>        start the free ride before a starter: SpeedCamera0 to SpeedCamera9, TimeTrial0 to TimeTrial6",
        "  --at <starter>        start the free ride on the run-up of a speed camera (SpeedCamera0 to SpeedCamera9)",
        "  --no-shadows          draw without the sun's shadow map at every graphics level (to compare pictures)",
        "  --help, -h            print this and quit",
        "Saved data and the log live in the folder named by MOTOGARAGE_DATA_DIR when it is set.",
        $"Exit codes: {ExitBadCommandLine} refused option, {ExitAlreadyRunning} already running on the data folder, " +
        $"{ExitBrokenContent} broken content file, {ExitHostFailed} the window failed (a screenshot that could not be written).");

    /// <summary>The scenes worth opening directly while developing: each is playable on its own.</summary>
    public static readonly IReadOnlyList<string> DeveloperScenes = new[]
        { SceneNames.MainGarage, SceneNames.Freeroam, Content.Maps.CityMap.CoastScene, Content.Maps.CityMap.DowntownScene, ArenaScene.Name, TestTrackScene.Name, ShowcaseScene.Name, Ads.AdTest.SceneName };

    static void Start(string? scene)
    {
        GameScenes.RegisterAll();
        if (scene != null)
        {
            // A scene opened directly skips the garage, which is what sets up a fresh store (camera distance, car).
            Core.TheManager.InitializeFirstStart();
            SceneManager.LoadScene(scene);
        }
        else SceneManager.LoadScene(SceneNames.Launch);
    }

    /// <summary>A developer's time of day for the run; the garage keeps it instead of choosing noon.</summary>
    static void HourOption(float? hour)
    {
        if (hour is not float h) return;
        Core.TheManager.theGameHour = h % 24f;
        Garage.MainGarageManager.hourSet = true;
    }

    /// <summary>A developer's fixed random seed, and the occlusion culling or the shadows switched off, for comparing pictures.</summary>
    static void DrawingOptions(CommandLine line)
    {
        if (line.seed is int seed) GameRandom.InitState(seed);
        if (line.noOcclusion) Engine.Rendering.QualitySettings.occlusionCulling = false;
        if (line.noShadows) Engine.Rendering.QualitySettings.shadowsAllowed = false;
    }

    internal static WindowOptions WindowOptionsFrom(CommandLine line)
    {
        var options = new WindowOptions { title = Title, texts = GameTexts.All(), screenshotPath = line.screenshotPath };
        if (line.frames is int n)
        {
            if (line.screenshotPath != null) options.screenshotFrame = n;
            else options.maxFrames = n;
        }
        return options;
    }
}
