/*
 * Checks that the command line parser turns a bad option into an error text and takes good options
 * unchanged. The refusal table feeds one test that looks for the option's name and the accepted
 * values in that text. Another test goes through GameApp.Main to see the exit code and the error
 * output. Parsing must leave the disk alone, which the last test checks with a folder that does
 * not exist.
 */
namespace MotoGarage.Game.Tests.Scenes;

/// <summary>Bad developer options are refused, naming the option and what it accepts, before anything starts.</summary>
public sealed class CommandLineCheckTests
{
    /// <summary>
    /// Serves twice: as a folder that exists for a valid screenshot path, and as a path that is
    /// refused because it does not end in .png.
    /// </summary>
    static readonly string Existing = Path.GetTempPath();

    /// <summary>
    /// Each row holds the arguments, the option the error must name and a phrase it must contain. A
    /// following word such as "--scene" counts as a missing value, while "-1" is read as a value
    /// and then fails on its range.
    /// </summary>
    public static TheoryData<string[], string, string> Refused => new()
    {
        { ["--frames", "-1"], "--frames", "1 to 1000000" },
        { ["--frames", "0"], "--frames", "1 to 1000000" },
        { ["--frames", "30x"], "--frames", "whole number" },
        { ["--frames", "99999999999"], "--frames", "1 to 1000000" },
        { ["--hour", "99"], "--hour", "0 to 24" },
        { ["--hour", "-1"], "--hour", "0 to 24" },
        { ["--hour", "NaN"], "--hour", "0 to 24" },
        { ["--hour", "Infinity"], "--hour", "0 to 24" },
        { ["--scene", "SceneLoader"], "--scene", "MainGarage" },
        { ["--scene", "Nowhere"], "--scene", "Freeroam" },
        { ["--scene"], "--scene", "needs a value" },
        { ["--hour", "--scene", "Freeroam"], "--hour", "needs a value" },
        { ["--fullscreen"], "--fullscreen", "unknown option" },
        { ["Freeroam"], "Freeroam", "unknown option" },
        { ["--hour", "3", "--hour", "4"], "--hour", "more than once" },
        { ["--seed", "2.5"], "--seed", "whole number" },
        { ["--seed", "--no-occlusion"], "--seed", "needs a value" },
        { ["--screenshot", "/no/such/folder/shot.png"], "--screenshot", "folder that exists" },
        { ["--screenshot", "shot.bmp"], "--screenshot", ".png" },
        { ["--screenshot", Existing], "--screenshot", ".png" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_option_is_refused_with_its_name_and_range(string[] args, string option, string accepted)
    {
        // Parse reports a refusal through the error field and does not throw, so the caller
        // decides how to end.
        var line = CommandLine.Parse(args, GameApp.DeveloperScenes);
        Assert.NotNull(line.error);
        Assert.Contains(option, line.error);
        Assert.Contains(accepted, line.error);
    }

    [Fact]
    public void The_program_exits_with_the_refusal_on_the_error_output_and_opens_nothing()
    {
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts it back even when
        // Main throws.
        Console.SetError(error);
        int code;
        // The second argument is the window factory; it throws, so any attempt to open a window
        // fails the test.
        try { code = GameApp.Main(["--frames", "-1"], _ => throw new InvalidOperationException("a window was opened")); }
        finally { Console.SetError(before); }
        Assert.Equal(GameApp.ExitBadCommandLine, code);
        Assert.Contains("--frames", error.ToString());
        Assert.Contains("1 to 1000000", error.ToString());
    }

    [Fact]
    public void Good_options_are_taken_as_given()
    {
        string shot = Path.Combine(Existing, "shot.png");
        // The seed of -7 shows that a leading minus is accepted where negative numbers are
        // allowed, and the two flags without values sit between options that have them.
        var line = CommandLine.Parse(["--scene", "TestTrack", "--hour", "22.5", "--screenshot", shot, "--frames", "12", "--no-occlusion", "--seed", "-7", "--no-shadows"], GameApp.DeveloperScenes);
        Assert.Null(line.error);
        Assert.True(line.noOcclusion);
        Assert.True(line.noShadows);
        Assert.Equal(-7, line.seed);
        Assert.Equal("TestTrack", line.scene);
        Assert.Equal(22.5f, line.hour);
        Assert.Equal(shot, line.screenshotPath);
        Assert.Equal(12, line.frames);
    }

    [Fact]
    public void A_screenshot_in_a_missing_folder_creates_no_folder()
    {
        // The new GUID gives a folder name that is not already there, so finding it afterwards
        // could only mean that parsing created it.
        string missing = Path.Combine(Path.GetTempPath(), "motogarage-missing-" + Guid.NewGuid().ToString("N"));
        var line = CommandLine.Parse(["--screenshot", Path.Combine(missing, "deeper", "shot.png")], GameApp.DeveloperScenes);
        Assert.NotNull(line.error);
        Assert.False(Directory.Exists(missing));
    }
}
