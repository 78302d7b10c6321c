/*
 * Checks the gear and speed texts by calling the static formatters of MenuController directly,
 * with no game running.
 */
using MotoGarage.Freeroam;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class FreeroamHudTests
{
    /// <summary>
    /// Gears count from 0 but read from 1, so gear 4 shows 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0, "1")]
    [InlineData(1, 120f, 4, "5")]
    [InlineData(-1, 6f, 0, "R")]
    [InlineData(-1, 50f, 2, "3")] // a fast slide pointing backwards keeps its gear
    public void The_gear_read_out_shows_reverse_only_while_backing_up(int direction, float kmh, int gear, string shown)
        => Assert.Equal(shown, MenuController.GearText(direction, kmh, gear));

    /// <summary>
    /// 100 times 0.621371 is 62.1, shown as 62.
    /// </summary>
    [Theory]
    [InlineData(1234.4f, 1f, "1,234")]
    [InlineData(100f, 0.621371f, "62")]
    [InlineData(0.4f, 1f, "0")]
    public void The_speed_read_out_is_a_whole_number_in_the_players_unit(float kmh, float mile, string shown)
        => Assert.Equal(shown, MenuController.SpeedText(kmh, mile));
}
