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
        Console.SetOut(printed);
        int code;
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
        Assert.All(GameApp.DeveloperScenes, name => Assert.True(SceneManager.HasScene(name), name));
    }
}
