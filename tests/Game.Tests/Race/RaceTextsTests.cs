/*
 * Checks the strings and the bar fill that RaceTexts derives from raw race numbers: speed,
 * finishing place, revs, lap time and lap count. Each theory hands a row of plain values to a
 * static method and compares the result, so no host or scene is needed and rows do not depend on
 * one another.
 */
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

public sealed class RaceTextsTests
{
    [Theory]
    // forward km/h, miles?, big number, unit, dashboard
    [InlineData(9.9f, false, "009", "Km/h", "009 Km/h")]
    [InlineData(99.5f, false, "099", "Km/h", "099 Km/h")]
    [InlineData(100f, false, "100", "Km/h", "100 Km/h")]
    [InlineData(0.4f, false, "000", "Km/h", "000 Km/h")]
    [InlineData(185.7f, false, "185", "Km/h", "185 Km/h")]
    [InlineData(100f, true, "62", "mph", "62 mph")]      // the same conversion as free roam: 100 km/h is 62 mph
    [InlineData(36f, true, "22", "mph", "22 mph")]
    public void The_speed_reads_in_the_players_unit(float kph, bool mph, string big, string unit, string panel)
    {
        // A null result throws here and fails the row. Km/h is cut down, not rounded, and padded
        // to three digits (99.5 gives 099); mph has no padding (36 km/h is 22.4, shown as 22).
        var texts = RaceTexts.Speed(kph, mph)!.Value;
        Assert.Equal(big, texts.big);
        Assert.Equal(unit, texts.unit);
        Assert.Equal(panel, texts.panel);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-12f)]          // rolling backwards
    [InlineData(float.NaN)]
    public void Standing_or_rolling_back_shows_no_speed(float kph)
    {
        Assert.Null(RaceTexts.Speed(kph, false));
        Assert.Null(RaceTexts.Speed(kph, true));
    }

    [Theory]
    [InlineData(1, "You finished 1st.")]
    [InlineData(2, "You finished 2nd.")]
    [InlineData(3, "You finished 3rd.")]
    [InlineData(4, "You finished 4th.")]
    public void The_finish_line_names_the_place(int rank, string line) => Assert.Equal(line, RaceTexts.FinishLine(rank));

    /// <summary>
    /// Negative revs count by size: 2100 / 10500 is 0.2. A zero redline gives an empty bar instead
    /// of a division by zero.
    /// </summary>
    [Theory]
    // rpm, redline, fill: the bar is scaled by the redline, never always full
    [InlineData(0f, 10500f, 0f)]
    [InlineData(5250f, 10500f, 0.5f)]
    [InlineData(12000f, 10500f, 1f)]
    [InlineData(-2100f, 10500f, 0.2f)]
    [InlineData(3000f, 0f, 0f)]
    public void The_rev_bar_fills_to_the_redline(float rpm, float redline, float fill) => Assert.Equal(fill, RaceTexts.RevFill(rpm, redline), 4);

    /// <summary>
    /// Rounding must carry into the minutes: 59.9996 s becomes 1:00.000, not 0:60.000.
    /// </summary>
    [Theory]
    [InlineData(65.82f, "1:05.820")]
    [InlineData(59.9996f, "1:00.000")]
    [InlineData(7.5f, "0:07.500")]
    [InlineData(null, "--:--.---")]
    [InlineData(float.NaN, "--:--.---")]
    public void Lap_times_read_in_minutes_seconds_and_thousandths(float? seconds, string text) => Assert.Equal(text, RaceTexts.LapTime(seconds));

    [Theory]
    [InlineData(1, 3, "第 1/3 圈")]
    [InlineData(4, 3, "第 3/3 圈")]  // past the finish the count stays on the last lap
    [InlineData(0, 3, "第 1/3 圈")]
    public void The_lap_count_never_passes_the_race_laps(int lap, int total, string text) => Assert.Equal(text, RaceTexts.Lap(lap, total));
}
