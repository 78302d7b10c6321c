/*
 * Stores a balance, opens the garage, earns the video reward and checks that the sum is capped in
 * the store, in memory and on the label alike.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class GarageRewardLimitTests
{
    /// <summary>
    /// A stored -300 ends at VideoCash, not at VideoCash less 300, because it is raised to 0 first.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 500, int.MaxValue)]
    [InlineData(-300, StandInGarage.VideoCash)] // a damaged balance below 0 counts as nothing
    public void The_video_reward_stops_at_the_largest_balance_instead_of_wrapping_negative(int before, int after)
    {
        using var bed = new GameRunBed(networksPresent: false);
        PlayerPrefs.SetInt("Cash", before);
        bed.StepUntilScene(SceneNames.MainGarage);
        bed.Garage().WatchForCash();
        bed.host.Step(3);
        Assert.Equal(after, PlayerPrefs.GetInt("Cash"));
        Assert.Equal(after, TheManager.cash);
        Assert.Equal("现金 " + Engine.NumberText.N0(after), bed.Garage().cashLabel.text);
    }
}
