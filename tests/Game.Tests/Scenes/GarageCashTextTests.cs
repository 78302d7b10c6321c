/*
 * Opens the garage under several cultures and checks that the cash label groups digits with commas
 * each time.
 */
using System.Globalization;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class GarageCashTextTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Cash_shows_the_games_own_thousands_separator_whatever_the_players_culture(string culture)
    {
        // The culture outlives the test on its thread, so the finally block puts it back even when
        // the assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var bed = new GameRunBed(networksPresent: false);
            PlayerPrefs.SetInt("Cash", 1234567);
            bed.StepUntilScene(SceneNames.MainGarage);
            Assert.Equal("1,234,567", bed.Garage().cashLabel!.text);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
