/*
 * Sends text with line breaks, control characters or great length through Log.Value and
 * Log.Warning, then reads back what was written. The file tests open game.log in a temporary
 * folder, log, and call FileLines, which closes the log before reading. The last test skips the
 * file and looks at the captured lines.
 */
namespace MotoGarage.Engine.Tests.Core;

/// <summary>Text that reaches the log from outside (stored ids, files, the command line) cannot forge or flood lines.</summary>
public sealed class LogLineTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly LogCapture _capture = new();

    public void Dispose()
    {
        Log.CloseFile();
        _capture.Dispose();
        _dir.Dispose();
    }

    string[] FileLines()
    {
        // Messages logged after this call don't reach the file, so do all the logging first.
        Log.CloseFile();
        return File.ReadAllLines(_dir.File("game.log"));
    }

    [Theory]
    [InlineData("030\n2026-12-24 12:00:00.000 ERROR   forged")]
    [InlineData("030\r\nforged")]
    [InlineData("030\rforged")]
    [InlineData("030\u2028forged")]
    [InlineData("030\u0085forged")]
    [InlineData("030\u001b[31mred")]
    public void A_stored_value_with_line_breaks_or_control_characters_stays_on_one_line(string carID)
    {
        Log.OpenFile(_dir.File("game.log"));
        Log.Warning($"No car {Log.Value(carID)}.");
        var line = Assert.Single(FileLines());
        Assert.Contains("No car '030", line);
        // char.IsControl covers \r, \n, U+0085 and the escape character, but U+2028 is a line
        // separator outside that class and has to be named.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028');
    }

    [Fact]
    public void A_huge_value_makes_a_short_line()
    {
        Log.OpenFile(_dir.File("game.log"));
        string id = new('9', 10_000_000);
        Log.Warning($"No car {Log.Value(id)}.");
        // This message bypasses Log.Value, so the cap on the whole message is tested too.
        Log.Warning("x" + id);
        var lines = FileLines();
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.InRange(l.Length, 1, Log.MaxMessageChars + 100));
        Assert.Contains("(10000000 characters)", lines[0]);
    }

    [Fact]
    public void Ordinary_messages_are_written_as_they_are()
    {
        Log.Info("Garage ready: 现金 1,000.");
        Assert.Equal("Garage ready: 现金 1,000.", Assert.Single(_capture.Lines).message);
    }
}
