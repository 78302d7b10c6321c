/*
 * Plays one long night ride from the garage through the loader into the city and back, driving a
 * GameRunBed with scripted keys and clicks. The steps depend on each other: adverts must be closed
 * before the bike or the pause menu can be used, and the error log is read last so that it covers
 * the whole trip.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Freeroam;
using MotoGarage.Engine.Input;
using MotoGarage.Platform.AdNetworks;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class FreeroamRunTests
{
    [Fact]
    public void A_night_ride_with_traffic_reaches_the_lit_city_through_the_loader_and_the_bike_rides()
    {
        using var bed = new GameRunBed();
        // The bed's constructor resets the run, so the hour is set after it, and before the garage
        // opens.
        MotoGarage.Garage.MainGarageManager.hourSet = true;
        TheManager.theGameHour = 22f;
        bed.StepUntilScene(SceneNames.MainGarage, 30f);
        bed.host.StepSeconds(2f);
        bed.RideFromGarage(traffic: true);
        bed.StepUntilScene(SceneNames.Freeroam);

        Assert.True(TheManager.trafficMode);
        bed.SkipAdverts(); // the map opens with a full-screen advert
        Assert.Equal(new[] { SceneNames.SceneLoader, SceneNames.Freeroam }, bed.sceneNames.TakeLast(2));
        var gpm = GameObject.FindObjectOfType<GamePlayManager>()!;
        Assert.True(gpm.nightTime);
        Assert.Equal(GamePlayManager.NightBuildingShader, gpm.mainBuildingMaterial!.shader.name);
        Assert.All(gpm.nightObjects, o => Assert.True(o.activeSelf));
        var bike = TheManager.carObject!;
        var from = bike.transform.position;
        // The key is released half a second before the checks, so the label is read while the bike
        // still rolls.
        bed.host.Input.Hold(KeyCode.W, 2f);
        bed.host.StepSeconds(2.5f);
        Assert.True(Vector3.Distance(from, bike.transform.position) > 5f);
        var menu = GameObject.FindObjectOfType<MenuController>()!;
        Assert.NotEqual("0", menu.speedLabel.text);

        bed.host.Input.Hold(KeyCode.Escape, 0.1f);
        bed.host.StepSeconds(0.3f);
        bed.SkipAdverts(); // pausing shows adverts too
        Assert.True(menu.paused);
        menu.garageButton.OnClick();
        bed.StepUntilScene(SceneNames.MainGarage);
        // An advert network without an advert logs an error of its own; other errors fail the run
        // and are listed.
        var faults = bed.host.Errors.Where(e => !e.Contains(SimulatedAdNetwork.NoFillMessage)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
