/*
 * Checks which connection roads, camera far plane and headlight range result when districts are
 * hidden or shown through the menu controller. The constructor hangs bare named objects on the map
 * manager as its districts and roads, so a test deals with nothing but their active flags. A test
 * sets the districts with Districts, runs a controller operation and compares the letters from
 * Roads with the expected string.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Freeroam;

namespace MotoGarage.Game.Tests.Freeroam;

/// <summary>District streaming against combinations of shown districts: which connection roads show, far plane, headlight.</summary>
public sealed class DistrictTests : IDisposable
{
    readonly FreeroamBed _bed = new();
    readonly GamePlayManager _map;

    public DistrictTests()
    {
        _map = _bed.menu.gpm!;
        GameObject Make(string name, bool shown) { var go = new GameObject(name); go.SetActive(shown); return go; }
        _map.cityParent = Make("City", true);
        _map.portParent = Make("Port", false);
        _map.offroadParent = Make("Offroad", false);
        _map.airportParent = Make("Airport", false);
        _map.cityDetailsParent = Make("CityDetails", true);
        // The roads start as O and A, which is why the "C" case expects "OA": with no other
        // district shown, hiding the city leaves them alone.
        _map.portCityConnection = Make("PortCity", false);
        _map.cityOffroadConnection = Make("CityOffroad", true);
        _map.cityAirportConnection = Make("CityAirport", true);
        _map.airportOffroadConnection = Make("AirportOffroad", false);
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>The shown connections as letters: P port–city, O city–offroad, A city–airport, X airport–offroad.</summary>
    string Roads() =>
        (_map.portCityConnection!.activeSelf ? "P" : "") + (_map.cityOffroadConnection!.activeSelf ? "O" : "")
        + (_map.cityAirportConnection!.activeSelf ? "A" : "") + (_map.airportOffroadConnection!.activeSelf ? "X" : "");

    /// <summary>
    /// Shows the districts whose letter occurs in the string and hides the rest, in whatever order
    /// the letters stand. It sets the flags directly, so the roads stay as they were until the
    /// controller runs.
    /// </summary>
    void Districts(string shown)
    {
        _map.cityParent!.SetActive(shown.Contains('C'));
        _map.portParent!.SetActive(shown.Contains('P'));
        _map.offroadParent!.SetActive(shown.Contains('O'));
        _map.airportParent!.SetActive(shown.Contains('A'));
    }

    [Theory]
    [InlineData("CP", "P", 1f)]          // the port alone stays joined to the city's road
    [InlineData("CO", "OX", 2.2f)]
    [InlineData("CA", "AX", 3f)]
    [InlineData("CPO", "X", 2.2f)]       // a later test overrides the roads an earlier one set
    [InlineData("CPA", "AX", 3f)]
    [InlineData("COA", "AX", 3f)]
    [InlineData("C", "OA", 1f)]          // nothing beyond the city: the roads stay as they were
    public void Hiding_the_city_opens_the_roads_and_the_view_of_what_remains(string shown, string roads, float far)
    {
        float defaultFar = _bed.menu.defaultCameraFar;
        Districts(shown);
        _bed.menu.DisableCity();
        Assert.False(_map.cityParent!.activeSelf);
        Assert.False(_map.cityDetailsParent!.activeSelf);
        Assert.Equal(roads, Roads());
        Assert.Equal(defaultFar * far, TheManager.mainGamePlayCam!.farClipPlane, 2);
        if (far > 1f) Assert.Equal(MenuController.OpenCountryHeadlightRange, TheManager.headLight!.range);

        _bed.menu.EnableCity();
        Assert.True(_map.cityParent.activeSelf);
        Assert.Equal(defaultFar, TheManager.mainGamePlayCam.farClipPlane, 2);
        Assert.Equal(_bed.menu.defaultRange, TheManager.headLight!.range);
    }

    [Fact]
    public void Hiding_a_hidden_city_changes_nothing()
    {
        // With the port alone shown, the road rules would give "P"; the roads staying at "OA"
        // proves that hiding an already hidden city stops before those rules.
        Districts("P");
        string before = Roads();
        _bed.menu.DisableCity();
        Assert.Equal(before, Roads());
    }

    [Theory]
    [InlineData("C", "EnablePort", "POA")]       // the port comes with its road back to the city
    [InlineData("C", "EnableAirport", "AX")]
    [InlineData("C", "EnableOffroad", "OX")]
    [InlineData("CP", "DisablePort", "POA")]
    [InlineData("CA", "DisableAirport", "PO")]
    [InlineData("OA", "DisableAirport", "OX")]
    [InlineData("CO", "DisableOffroad", "POA")]
    [InlineData("AO", "DisableOffroad", "AX")]
    public void Each_district_switch_sets_its_roads(string shown, string operation, string roads)
    {
        Districts(shown);
        // Switching all roads off first means that the expected letters must come from the
        // operation itself. The Enable cases keep the starting O and A, so "AX" after
        // EnableAirport also proves that O was closed.
        if (operation.StartsWith("Disable"))
        {
            // the roads as they stand before the district goes
            _map.portCityConnection!.SetActive(false);
            _map.cityOffroadConnection!.SetActive(false);
            _map.cityAirportConnection!.SetActive(false);
            _map.airportOffroadConnection!.SetActive(false);
        }
        TriggerOperations.Call(_bed.menu, operation);
        Assert.Equal(roads, Roads());
    }
}
