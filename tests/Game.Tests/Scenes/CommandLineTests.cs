/*
 * Checks the help text, the race overlay flag and the playtest balances of the command line,
 * together with what they refer to in the game. Help runs through GameApp.Main with the console
 * redirected, while the option tests call CommandLine.Parse directly. The tests that need scenes
 * or stored preferences start a headless host first, then register the scenes or write the
 * balances.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_options_and_quits_without_opening_a_window(string option)
    {
        var printed = new StringWriter();
        var before = Console.Out;
        // Console.Out is shared by the whole process, so it is restored in the finally block
        // before anything is asserted.
        Console.SetOut(printed);
        int code;
        // The factory throws when called, so an exit code of 0 also proves that help ended before
        // a window was asked for.
        try { code = GameApp.Main(new[] { option }, _ => throw new InvalidOperationException("a window was opened")); }
        finally { Console.SetOut(before); }

        Assert.Equal(0, code);
        Assert.Contains("--scene <name>", printed.ToString());
        Assert.Contains("--screenshot <png>", printed.ToString());
        Assert.Contains("--hour <h>", printed.ToString());
        Assert.Contains(TestTrackScene.Name, printed.ToString());
        Assert.Contains(ArenaScene.Name, printed.ToString());
        Assert.Contains("--race-debug", printed.ToString());
    }

    /// <summary>
    /// The flag comes both before and after --scene: if it took a value it would swallow "--scene"
    /// in the first row and lose the scene.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--race-debug", "--scene", "Arena" }, true, "Arena")]
    [InlineData(new[] { "--scene", "Arena", "--race-debug" }, true, "Arena")]
    [InlineData(new[] { "--scene", "Arena" }, false, "Arena")]
    public void The_race_overlay_option_takes_no_value_and_leaves_the_others_alone(string[] args, bool raceDebug, string scene)
    {
        var line = CommandLine.Parse(args, GameApp.DeveloperScenes);
        Assert.Null(line.error);
        Assert.Equal(raceDebug, line.raceDebug);
        Assert.Equal(scene, line.scene);
    }

    [Fact]
    public void Every_scene_the_help_names_is_registered()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        // The name is passed as the failure message, so a scene that is listed but not registered
        // is named in the result.
        Assert.All(GameApp.DeveloperScenes, name => Assert.True(SceneManager.HasScene(name), name));
    }

    /// <summary>
    /// A null balance means that the option was absent, which differs from a given 0. The value
    /// 99999999999 is a whole number but does not fit in an int, so it is refused too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--cash", "50000" }, 50000, null, null)]
    [InlineData(new[] { "--diamonds", "0", "--cash", "7" }, 7, 0, null)]
    [InlineData(new[] { "--cash", "-5" }, null, null, "is refused: --cash takes a whole number from 0")]
    [InlineData(new[] { "--diamonds", "lots" }, null, null, "is refused: --diamonds takes a whole number from 0")]
    [InlineData(new[] { "--cash", "99999999999" }, null, null, "is refused")]
    [InlineData(new[] { "--cash" }, null, null, "--cash needs a value")]
    public void Balances_for_a_playtest_take_whole_numbers_from_0(string[] args, int? cash, int? diamonds, string? error)
    {
        var line = CommandLine.Parse(args, GameApp.DeveloperScenes);
        // A refused line is judged by its text alone; its balances are not checked.
        if (error != null) { Assert.Contains(error, line.error); return; }
        Assert.Null(line.error);
        Assert.Equal((cash, diamonds), (line.cash, line.diamonds));
    }

    [Fact]
    public void Playtest_balances_replace_the_stored_ones_and_an_absent_option_leaves_its_balance()
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost();
        Engine.Prefs.PlayerPrefs.SetInt("Cash", 10);
        Engine.Prefs.PlayerPrefs.SetInt("Diamond", 3);
        // Null stands for an absent option: cash goes from 10 to 250000 while the stored 3
        // diamonds stay.
        MotoGarage.Core.TheManager.SetBalancesForPlaytest(250000, null);
        Assert.Equal((250000, 3), (MotoGarage.Core.TheManager.cash, MotoGarage.Core.TheManager.diamonds));
        Assert.Contains("--cash <n>", GameApp.Usage);
        Assert.Contains("--diamonds <n>", GameApp.Usage);
    }
}
