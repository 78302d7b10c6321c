/*
 * Checks how the game ends when its content cannot be loaded or an exception reaches the top. Each
 * test works in its own temporary data folder, which an environment variable points the game to,
 * so the log can be read back from there. The content hook of GameApp is replaced by one that
 * throws, and Main then either opens a window made by the test or finds no display. The tests
 * compare the exit code, the log, the error output and the texts on screen. Dispose puts the hook
 * and the variable back, because both outlive a test.
 */
using MotoGarage.Content;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

/// <summary>A broken content file ends the start in a plain window that names the file and field, with a code.</summary>
public sealed class ContentErrorTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("motogarage-content-").FullName;
    /// <summary>
    /// Read in a field initialiser, which runs before the constructor body overwrites the variable;
    /// reading it later would save the test's own folder.
    /// </summary>
    readonly string? _folderBefore = Environment.GetEnvironmentVariable(DataPaths.FolderVariable);
    readonly Action _registerBefore = GameApp.registerContent;

    public ContentErrorTests()
    {
        Log.ToConsole = false;
        Environment.SetEnvironmentVariable(DataPaths.FolderVariable, _dir);
    }

    public void Dispose()
    {
        GameApp.registerContent = _registerBefore;
        Environment.SetEnvironmentVariable(DataPaths.FolderVariable, _folderBefore);
        // The log file lies in the folder deleted next, and an open file can block the deletion on
        // some systems.
        Log.CloseFile();
        // A folder that cannot be removed is left behind without failing the test.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>A window that records what the game drew and quits with Esc, as the player would.</summary>
    sealed class PlayerAtTheWindow(WindowOptions options) : IGameHost
    {
        /// <summary>
        /// Built on the store from the window options, so the game uses the preferences it asked
        /// for.
        /// </summary>
        readonly HeadlessHost _host = new(options.store);
        public readonly List<string> texts = new();
        public bool quitByPlayer;
        public Runtime Runtime => _host.Runtime;
        public WindowOptions options { get; } = options;

        /// <summary>
        /// Plays a fixed script and ignores keepRunning: ten frames to let the scene appear, a copy
        /// of the visible label texts, a short press of Esc, one second for the game to react, then
        /// a check that it stopped.
        /// </summary>
        public void Run(Func<bool>? keepRunning = null)
        {
            _host.Step(10);
            texts.AddRange(GameObject.FindObjectsOfType<UILabel>().Where(l => l.gameObject.activeInHierarchy).Select(l => l.text));
            _host.Input.Hold(KeyCode.Escape, 0.05f);
            _host.StepSeconds(1f);
            quitByPlayer = Stopped();
        }

        /// <summary>A host that was told to quit runs no more frames.</summary>
        bool Stopped()
        {
            // Asks for one more frame and compares the frame counter; an unchanged count means
            // that the host refused to run it.
            int before = Time.frameCount;
            _host.Step();
            return Time.frameCount == before;
        }

        public void Quit() => _host.Quit();
        public void Dispose() => _host.Dispose();
    }

    [Theory]
    [InlineData("Cars/030.json", "stock.stockTopSpeed", "Infinity is outside 20 to 500")]
    [InlineData("Maps/Freeroam.json", "ramps[3].yaw", "Infinity is outside -360 to 360")]
    public void The_window_names_the_file_and_field_the_log_keeps_it_and_the_game_ends_with_a_code(string file, string field, string problem)
    {
        // Fails as a broken file would, so no damaged content has to be written to disk.
        GameApp.registerContent = () => throw new ContentException(file, field, problem);
        PlayerAtTheWindow? window = null;
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        // The lambda keeps the window it creates, so that its recorded texts can be examined after
        // Main has returned.
        try { code = GameApp.Main([], o => window = new PlayerAtTheWindow(o)); }
        finally { Console.SetError(before); }
        // Closed before the file is read back, so that the written lines are on disk and the file
        // is free.
        Log.CloseFile();

        Assert.Equal(GameApp.ExitBrokenContent, code);
        Assert.NotNull(window);
        Assert.Contains(ContentErrorScene.TitleText, window!.texts);
        // File, field and problem must stand together in one label; finding them spread over
        // several would not pass.
        Assert.Contains(window.texts, t => t.Contains(ContentErrorScene.FileCaption + file) && t.Contains(ContentErrorScene.FieldCaption + field) && t.Contains(problem));
        Assert.True(window.quitByPlayer, "Esc did not quit the error window");
        Assert.Contains(window.options.texts, t => t.Contains(file)); // the font is given the glyphs it draws
        string log = File.ReadAllText(Path.Combine(_dir, DataPaths.LogFileName));
        Assert.Contains($"Content file '{file}', field '{field}'", log);
        Assert.Contains(file, error.ToString());
    }

    [Fact]
    public void Without_a_display_the_error_is_logged_and_the_code_returned()
    {
        GameApp.registerContent = () => throw new ContentException("Wheels/Rims.json", "rims", "no rim '013'");
        var before = Console.Error;
        Console.SetError(new StringWriter());
        int code;
        // A factory that returns null means that no window can be opened; the exit code must be
        // the same as with one.
        try { code = GameApp.Main([], _ => null); }
        finally { Console.SetError(before); }
        Log.CloseFile();
        Assert.Equal(GameApp.ExitBrokenContent, code);
        Assert.Contains("Content file 'Wheels/Rims.json', field 'rims'", File.ReadAllText(Path.Combine(_dir, DataPaths.LogFileName)));
    }

    [Fact]
    public void An_error_nothing_caught_is_kept_in_the_log_on_one_line()
    {
        using (var storage = UserStorage.Open(_dir))
        {
            var before = Console.Error;
            Console.SetError(new StringWriter());
            // The message holds a line break on purpose: the log line with "nothing caught" must
            // also carry the exception type and the start of the message.
            try { GameApp.LogCrash(new InvalidOperationException("the wheel fell off\nand rolled away")); }
            finally { Console.SetError(before); }
        }
        Log.CloseFile();
        var line = Assert.Single(File.ReadAllLines(Path.Combine(_dir, DataPaths.LogFileName)), l => l.Contains("nothing caught"));
        Assert.Contains("InvalidOperationException", line);
        Assert.Contains("the wheel fell off", line);
    }
}
