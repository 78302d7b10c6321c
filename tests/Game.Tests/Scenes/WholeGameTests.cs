/*
 * Plays one run of the whole game through GameRunBed: launch, garage, free ride, garage, traffic
 * ride, garage. The single test drives it with held keys and pointer presses, steps until each
 * scene is reached, and reads the results from TheManager, the garage and the live scene objects.
 * The steps depend on one another: the hour set during the first ride must reappear in the garage,
 * and the scene list and error lines checked at the end cover the whole run.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;
using MotoGarage.Freeroam;
using MotoGarage.Engine.Input;
using MotoGarage.Platform.AdNetworks;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

public sealed class WholeGameTests
{
    [Fact]
    public void A_run_goes_launch_garage_free_ride_garage_traffic_ride_garage_keeping_the_hour_and_the_bike_rides()
    {
        using var bed = new GameRunBed();
        bed.StepUntilScene(SceneNames.MainGarage, 30f);
        bed.host.StepSeconds(2f); // let the garage settle; adverts may come and go
        Assert.Equal("030", TheManager.currentCarID);
        var garage = bed.Garage();
        Assert.Equal("030", garage.cars[garage.currentCarNumber].GetComponent<StockCarProperties>()!.carID);
        Assert.True(garage.cars[garage.currentCarNumber].activeInHierarchy);

        bed.RideFromGarage(traffic: false);
        bed.StepUntilScene(SceneNames.Freeroam);
        Assert.False(TheManager.trafficMode);
        bed.SkipAdverts(); // the map opens with a full-screen advert
        var bike = GameObject.Find("PlayerCar")!;
        var from = bike.transform.position;
        bed.host.Input.Hold(KeyCode.W, 2f);
        bed.host.StepSeconds(2.5f);
        Assert.True(Vector3.Distance(from, bike.transform.position) > 5f, $"moved {Vector3.Distance(from, bike.transform.position)} covering {UISystem.current.screens.systemLayerOpen} scale {Time.timeScale} speed {TheManager.vehicleController!.speed} gas {TheManager.vehicleController!.gasInput} enabled {TheManager.vehicleController!.enabled}");

        // The menu is looked up on each call because the two rides load the scene separately. The
        // paused check comes before the garage button is pressed, so a pause press caught by an
        // advert fails here with a clear message.
        void BackToGarage()
        {
            var menu = GameObject.FindObjectOfType<MenuController>()!;
            bed.host.Input.PointerDown(GameUi.WindowCentre(menu.pauseButton), 0.05f);
            bed.host.StepSeconds(0.3f);
            bed.SkipAdverts(); // pausing shows adverts too
            Assert.True(menu.paused, $"not paused; advert covering: {UISystem.current.screens.systemLayerOpen}, top: {UISystem.current.hoveredObject?.name}");
            bed.host.Input.PointerDown(GameUi.WindowCentre(menu.garageButton));
            bed.StepUntilScene(SceneNames.MainGarage);
        }

        // Must be set before the ride ends, because it is compared afterwards with both
        // TheManager's stored hour and the new garage's sky.
        GameObject.FindObjectOfType<GamePlayManager>()!.todSky!.hour = 21.25f; // the ride ends at night
        BackToGarage();
        // The variable still holds the first visit's garage, so it is fetched again before its
        // fades and sky are read.
        garage = bed.Garage();
        Assert.True(garage.fadeLoading!.activeSelf);
        Assert.False(garage.fadeStart!.activeSelf);
        Assert.Equal(21.25f, TheManager.theGameHour);
        Assert.Equal(21.25f, garage.sky!.hour);

        bed.host.StepSeconds(1f);
        bed.RideFromGarage(traffic: true);
        bed.StepUntilScene(SceneNames.Freeroam);
        Assert.True(TheManager.trafficMode);
        bed.SkipAdverts();
        BackToGarage();

        // The order is compared exactly, so a skipped, repeated or extra scene fails. SceneLoader
        // stands between garage and ride in both directions, but not between launch and the first
        // garage.
        Assert.Equal(new[]
        {
            SceneNames.Launch, SceneNames.MainGarage, SceneNames.SceneLoader, SceneNames.Freeroam,
            SceneNames.SceneLoader, SceneNames.MainGarage, SceneNames.SceneLoader, SceneNames.Freeroam,
            SceneNames.SceneLoader, SceneNames.MainGarage,
        }, bed.sceneNames);
        // A network with nothing to fill reports it as an error line; anything else is a fault.
        var faults = bed.host.Errors.Where(e => !e.Contains(SimulatedAdNetwork.NoFillMessage)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
